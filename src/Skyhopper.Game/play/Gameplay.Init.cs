/*
 * Prepares one run when ChangeState enters WarmUp: it finds or builds the level, settles which
 * character plays, clears the run's counters, then connects the finish line, cameras, part boxes
 * and guide. The character swap must come before the finish and camera steps, because those hold
 * on to the character's transforms. A delayed call later moves the state to Building. If Init
 * answers false, ChangeState returns before posting an event or storing the new state.
 */
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Assets;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Tweening;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Core;
using Skyhopper.Game.Meta;
using Skyhopper.Game.LevelFormat;
using Skyhopper.Game.Props;

namespace Skyhopper.Game.Play;


public sealed partial class Gameplay
{
    /// <summary>Builds the level; false (with the message on screen) when its file cannot be played.</summary>
    internal bool Init()
    {
        level = GetComponentInChildren<Level>();
        if (level is null)
        {
            int n = (Profile.Instance?.LevelNumber ?? 1);
            // The floor of 1 keeps TemplateIndex from taking a remainder by zero. With 10
            // templates, level 7 gives 7 and level 12 gives 36 % 10 = 6.
            int index = TemplateIndex(n, Math.Max(1, LevelCount));
            try
            {
                LevelFile file = LevelLoader.Load(LevelLoader.PathOf(index));
                Scenery set = file.Settings.Scenery is { } name ? ScenerySets.Find(name)! : ScenerySets.ForTemplate(index);
                level = LevelBuilder.Build(file, Transform, set);
                SceneryBuilder.Build(set, file, level.Transform, index);
                SceneryName = set.Name;
            }
            catch (LevelFormatException e)
            {
                ReportLoadError(e.Message);
                return false;
            }
        }

        Character = GetComponentInChildren<Character>();
        if (Character is null)
        {
            ReportLoadError("The gameplay scene has no character");
            return false;
        }

        // The swap goes first: it may replace Character, whose skin then decides whether the
        // default template is unloaded.
        SwapInSkin();
        ReleaseUnusedCharacterModels();
        Statistic.EarnedCoin = 0;
        Statistic.RunCoins = 0;
        Statistic.Multiplier = 0;
        Statistic.BonusFinish = false;
        // Must be cleared together with EarnedCoin, since TakeUnpaid pays EarnedCoin * 10 - Paid:
        // a leftover 50 would swallow the first 5 coins.
        RunPayout.Reset();
        IsWin = false;
        // SetCullingMask does nothing while this is null, so it is set before the mask below.
        mainCamera = Camera.Main;
        Character.Init();
        if (GetComponentInChildren<MagnetItem>(includeInactive: true) is not null)
        {
            Character.PrepareMagnet();
        }

        FinishLine = GetComponentInChildren<FinishLineBase>();
        Vector3 hips = Character.hips?.Transform.Position ?? Character.Transform.Position;
        // Update divides by this, so it never drops below 1: a finish 105 away gives 100, one 4
        // away gives 1.
        levelLength = FinishLine is null ? 1f : Math.Max(Vector3.Distance(hips, FinishLine.Transform.Position) - 5f, 1f);
        if (CameraController is not null)
        {
            CameraController.SetTargets(Character.CameraTarget, FinishLine?.Transform ?? Character.CameraTarget);
            PlayCamera = CameraController.PlayBody;
            if (FinishLine is not null && Character.hips is not null && CameraController.children.Count > 2)
            {
                FinishFrame.Attach(FinishLine, Character.hips.Transform, CameraController.children[2]);
            }
        }

        itemGroup = GetComponentInChildren<ItemGroup>(includeInactive: true);
        boxItems.Clear();
        GameObject.GetComponentsInChildren(boxItems, includeInactive: true);
        SetCullingMask(GameConst.Data.playCameraMask);
        Tween.DelayedCall(WarmUpSeconds, EnterBuilding, realTime: true).SetLink(GameObject);
        if (guideRenderer is not null)
        {
            MeshRenderer guide = guideRenderer;
            // Read before the alpha is zeroed, as it is the fade's target. The 2 second delay
            // equals WarmUpSeconds, so the guide appears as building begins.
            guideColor = guide.Color;
            guide.GameObject.SetActive(true);
            guide.Color = guideColor.WithAlpha(0f);
            Color to = guideColor;
            Tween.Value(0f, to.A, 0.6f, a => guide.Color = to.WithAlpha(a)).SetDelay(2f).SetLink(guide.GameObject);
        }

        // Stays hidden until EnterPlay switches it on.
        Tube?.GameObject.SetActive(false);
        return true;
    }

    private void EnterBuilding() => ChangeState(GameState.Building);

    // Only the model of the character in play is kept: the worn skin's, or the scene's own look.
    private void ReleaseUnusedCharacterModels()
    {
        ShopManager.Instance?.ReleaseUnwornSkinModels();
        if (Character is { skin: not PlayerSkin.Default })
        {
            Resources.Unload<GameObject>(CharacterTemplate.Path);
        }
    }

    private void SwapInSkin()
    {
        ShopManager? shop = ShopManager.Instance;
        string? skin = shop?.CurrentSkin;
        // The shop's skin is matched against the enum member's name, so equal text means the right
        // character is already in place.
        if (shop is null || Character is null || skin is null || skin == Character.skin.ToString())
        {
            return;
        }

        GameObject? model = shop.GetSkinModel(skin);
        if (model is null)
        {
            return;
        }

        Character old = Character;
        old.GameObject.SetActive(false);
        GameObject copy = GameObject.Instantiate(model, Transform);
        if (copy.GetComponentInChildren<Character>() is { } swapped)
        {
            swapped.TakePlaceOf(old);
            Character = swapped;
        }
        else
        {
            // The copy yielded no Character, so it is dropped and the old one, which the property
            // still refers to, is shown again.
            GameObject.Destroy(copy);
            old.GameObject.SetActive(true);
        }
    }
}
