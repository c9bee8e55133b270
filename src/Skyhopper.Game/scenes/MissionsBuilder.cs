/*
 * Builds two canvases, a mission pop-up and a mission menu, and connects them to one Achievement
 * component. That component sits on the pop-up's canvas, which stays active, while the menu canvas
 * is switched off at the end of Build. The service comes first because the pop-up wiring and the
 * menu's close button both need it. The gem counter comes before the mission rows, since their
 * collect animations take it as their target. Build returns the service, which by then holds the
 * menu and the pop-up's elements.
 */
using System.Numerics;
using Skyhopper.Engine.Assets;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;
using Skyhopper.Game.Meta;
using Skyhopper.Game.Props;
using Skyhopper.Game.Screens;
using Color = Skyhopper.Engine.Color;

namespace Skyhopper.Game.Scenes;

/// <summary>The daily missions on the level screen: the service, its notice pop-up, and the menu of today's missions.</summary>
public static class MissionsBuilder
{
    /// <summary>
    /// Tied to the service's daily count, so the menu has a row for every daily mission. The card
    /// has room for three; see Row for the arithmetic.
    /// </summary>
    private const int Rows = Achievement.DailyCount;
    private const float NoticeTop = 12f;
    private static readonly Color GemColor = Color.FromHex("#7C4DFF");

    public static Achievement Build()
    {
        // Sort order 36 is one above the menu's 35, so a pop-up appears over an open menu.
        Canvas notices = UiBuilder.Canvas("MissionNotice", 36);
        notices.Expand = true;
        notices.GameObject.AddComponent<RectTransform>();
        var service = notices.GameObject.AddComponent<Achievement>();
        BuildNotice(notices, service);

        RectTransform card = MenuParts.Card("MissionMenu", 35, "DAILY MISSIONS", GemColor, new Vector2(1500f, 900f));
        // MenuParts.Card returns the card, which lies in a shade, which lies in the canvas. Two
        // parents up is therefore the canvas object, and switching that hides shade and card
        // together. A change to the nesting in Card would break this climb.
        GameObject menu = card.Transform.Parent!.Parent!.GameObject;
        menu.AddComponent<MissionMenu>();
        MenuParts.Close(card, service.CloseMenu);
        service.menu = menu;

        Image gems = UiStyle.Widgets.Panel("Gems", card, UiStyle.PanelDark, 34f, shadow: false);
        gems.RectTransform.Place(new Vector2(0f, 0f), new Vector2(260f, 80f), new Vector2(30f, 25f), new Vector2(0f, 0f));
        Icon(gems, "Icons/gem", new Vector2(0f, 0.5f), new Vector2(80f, 80f), new Vector2(5f, 0f));
        Text gemText = UiStyle.Widgets.Label("Value", gems, "0", 44f, Color.White, outline: true);
        gemText.Bold = true;
        // Shifted right to leave room for the gem icon at the pill's left end.
        gemText.RectTransform.AnchoredPosition = new Vector2(30f, 0f);
        card.GameObject.AddComponent<GlobalCoin>().gemText = gemText;

        for (int i = 0; i < Rows; i++)
        {
            Row(card, i, gems.RectTransform);
        }

        Text hint = UiStyle.Widgets.Label("Hint", card, "New missions every day", 36f, UiStyle.Ink);
        hint.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(900f, 60f), new Vector2(0f, -30f), new Vector2(0.5f, 1f));
        // Done last, once the menu is fully built and the service holds its reference.
        menu.SetActive(false);
        return service;
    }

    /// <summary>
    /// Builds the pop-up hidden, with empty name, description and icon, and passes those elements
    /// to the service to fill in. The heading is fixed text.
    /// </summary>
    private static void BuildNotice(Canvas canvas, Achievement service)
    {
        Image pop = UiStyle.Widgets.Panel("Notice", canvas, Color.White, 40f);
        // Short and near the top edge, so it stays clear of an end screen's heading.
        pop.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(900f, 150f), new Vector2(0f, NoticeTop), new Vector2(0.5f, 0f));
        pop.BorderWidth = 6f;
        pop.BorderColor = GemColor;
        // The pop-up's canvas lies above the menu, so its panel must not catch presses meant for
        // what is underneath.
        pop.RaycastTarget = false;
        Image icon = Icon(pop, "", new Vector2(0f, 0.5f), new Vector2(124f, 124f), new Vector2(24f, 0f));
        Text heading = UiStyle.Widgets.Label("Heading", pop, "MISSION COMPLETE!", 34f, GemColor);
        heading.Bold = true;
        heading.Alignment = TextAnchor.MiddleLeft;
        // The three texts share a left edge at 170, beside the icon, and stack from 6 to 50, 46 to
        // 100 and 98 to 142 within the panel's height of 150. Enlarging one means moving those
        // below it.
        heading.RectTransform.Place(new Vector2(0f, 0f), new Vector2(700f, 44f), new Vector2(170f, 6f), new Vector2(0f, 0f));
        Text name = UiStyle.Widgets.Label("Name", pop, "", 48f, UiStyle.Ink);
        name.Bold = true;
        name.Alignment = TextAnchor.MiddleLeft;
        name.RectTransform.Place(new Vector2(0f, 0f), new Vector2(700f, 54f), new Vector2(170f, 46f), new Vector2(0f, 0f));
        Text desc = UiStyle.Widgets.Label("Description", pop, "", 34f, UiStyle.Ink);
        desc.Alignment = TextAnchor.MiddleLeft;
        desc.RectTransform.Place(new Vector2(0f, 0f), new Vector2(700f, 44f), new Vector2(170f, 98f), new Vector2(0f, 0f));
        pop.GameObject.SetActive(false);
        service.notice = pop.GameObject;
        service.missionIcon = icon;
        service.missionName = name;
        service.missionDesc = desc;
    }

    /// <summary>
    /// Lays out one mission and stores its changing parts in a MissionItemView. The gems rectangle
    /// is where the row's collect animation heads.
    /// </summary>
    private static void Row(RectTransform card, int index, RectTransform gems)
    {
        Image row = UiStyle.Widgets.Panel("Mission" + (index + 1), card, Color.FromHex("#EEF1FF"), 30f, shadow: false);
        // Rows are 190 high and 215 apart, leaving gaps of 25, and start below the 130-high
        // heading band. Index 2 starts at 165 + 430 = 595 and ends at 785, clear of the hint that
        // begins at 810 on the 900-high card. A fourth row would reach 1000.
        row.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1380f, 190f), new Vector2(0f, 165f + index * 215f), new Vector2(0.5f, 0f));
        var view = row.GameObject.AddComponent<MissionItemView>();
        view.iconImage = Icon(row, "", new Vector2(0f, 0.5f), new Vector2(160f, 160f), new Vector2(20f, 0f));
        view.nameText = Left(row, "Name", 50f, new Vector2(200f, 25f), bold: true);
        view.descText = Left(row, "Description", 38f, new Vector2(200f, 95f), bold: false);
        view.progressText = UiStyle.Widgets.Label("Progress", row, "0/1", 54f, GemColor);
        view.progressText.Bold = true;
        // The right edge is 400 in from the row's right side, 40 clear of the claim button, which
        // spans 30 to 360.
        view.progressText.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(200f, 80f), new Vector2(-400f, 0f), new Vector2(1f, 0.5f));

        Button claim = UiStyle.Widgets.Button("ClaimButton", row, "CLAIM 50", UiStyle.Primary, UiStyle.PrimaryDark, new Vector2(330f, 120f));
        claim.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(330f, 120f), new Vector2(-30f, 0f), new Vector2(1f, 0.5f));
        claim.DisabledColor = new Color(0.55f, 0.55f, 0.6f, 0.5f);
        view.claimButton = claim;

        Text done = UiStyle.Widgets.Label("Claimed", row, "CLAIMED", 48f, UiStyle.PrimaryDark);
        done.Bold = true;
        // Same place and size as the claim button, so the one can stand in for the other without
        // moving the layout.
        done.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(330f, 120f), new Vector2(-30f, 0f), new Vector2(1f, 0.5f));
        view.completedObject = done.GameObject;

        RectTransform burst = UiBuilder.Element("Collect", row);
        // Centred 165 in from the row's right edge, within the claim button's area, so the gems
        // start out from there.
        burst.Place(new Vector2(1f, 0.5f), new Vector2(60f, 60f), new Vector2(-165f, 0f), new Vector2(0.5f, 0.5f));
        Icon(burst, "Icons/gem", new Vector2(0.5f, 0.5f), new Vector2(70f, 70f), Vector2.Zero);
        var collect = burst.GameObject.AddComponent<CollectAnimation>();
        collect.target = gems;
        collect.radius = 120f;
        collect.moveSpeed = 1800f;
        view.collectAnimation = collect;
    }

    /// <summary>
    /// Makes an empty left-aligned text whose position is measured from the row's top-left corner;
    /// the view receives it to fill in.
    /// </summary>
    private static Text Left(Image row, string name, float size, Vector2 position, bool bold)
    {
        Text text = UiStyle.Widgets.Label(name, row, "", size, UiStyle.Ink);
        text.Bold = bold;
        text.Alignment = TextAnchor.MiddleLeft;
        text.RectTransform.Place(new Vector2(0f, 0f), new Vector2(760f, 70f), position, new Vector2(0f, 0f));
        return text;
    }

    /// <summary>
    /// An empty path skips the load and leaves the sprite null, for icons whose picture is set
    /// later through the stored reference. The aspect is preserved, so a picture that is not square
    /// fits inside the given size undistorted.
    /// </summary>
    private static Image Icon(Component parent, string path, Vector2 anchor, Vector2 size, Vector2 position)
    {
        Image icon = UiStyle.Widgets.Panel("Icon", parent, Color.White, 0.01f, shadow: false);
        icon.Sprite = path.Length > 0 ? Resources.Load<Texture>(path) : null;
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Place(anchor, size, position);
        return icon;
    }
}
