/*
 * Builds the reward card with a turning skin model and two buttons, and wires them to a RewardSkin
 * component on the card. That component is added first, because the model stage fills its fields
 * and both buttons call its methods.
 */
using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;
using Skyhopper.Game.Meta;
using Color = Skyhopper.Engine.Color;

namespace Skyhopper.Game.Scenes;

/// <summary>The reward-skin scene: the earned skin turning on a stage, taken for an advertisement or let go.</summary>
public static class RewardSkinBuilder
{
    public static void Build(Engine.Scenes.Scene scene)
    {
        RectTransform card = MenuParts.Card("RewardSkin", 40, "SKIN UNLOCKED!", UiStyle.Accent, new Vector2(1100f, 940f));
        var reward = card.GameObject.AddComponent<RewardSkin>();
        (reward.preview, reward.skinWraper) = MenuParts.ModelStage("Reward", card, Color.FromHex("#FFF3D6"), Color.FromHex("#FFD98A"), 800f);
        // The stage's frame is the nearest Image above the preview; placed here, it ends at 720,
        // above the claim button's top at 770.
        reward.preview.GetComponentInParent<Image>()!.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(620f, 560f), new Vector2(0f, 160f), new Vector2(0.5f, 0f));
        reward.preview.Distance = 4.2f;

        Button claim = UiStyle.Widgets.Button("ClaimButton", card, "GET IT (AD)", UiStyle.Primary, UiStyle.PrimaryDark, new Vector2(460f, 130f));
        claim.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(460f, 130f), new Vector2(40f, -40f), new Vector2(0f, 1f));
        claim.OnClick.AddListener(reward.OnClaimClick);
        claim.GameObject.AddComponent<KeyShortcut>();
        Button skip = UiStyle.Widgets.Button("SkipButton", card, "NO THANKS", UiStyle.Track, UiStyle.Ink, new Vector2(360f, 110f));
        // The lower height is offset by a larger bottom margin: both buttons are centred 105 units
        // above the card's bottom edge.
        skip.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(360f, 110f), new Vector2(-60f, -50f), new Vector2(1f, 1f));
        skip.OnClick.AddListener(reward.OnSkipClick);
        skip.GameObject.AddComponent<KeyShortcut>().Key = Engine.Inputs.Key.Escape;
    }
}
