using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Core;
using Skyhopper.Game.Meta;
using Skyhopper.Game.Play;
using Skyhopper.Game.Screens;
using Skyhopper.Engine.Assets;
using Scene = Skyhopper.Engine.Scenes.Scene;

namespace Skyhopper.Game.Scenes;

/// <summary>
/// The gameplay scene: the level controller with the character, the part boxes and the camera rig
/// beneath it, the main camera, the level screen and the end screens.
/// </summary>
public static class GameplayScene
{
    public static void Build(Scene scene)
    {
        var environment = new GameObject("Environment").AddComponent<EnvironmentSettings>();
        environment.fog = true;
        environment.skybox = (Color.FromHex("#4FA8F0"), Color.FromHex("#D8F0FF"));
        SetLayerCollisions();

        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        var mainCamera = cameraObject.AddComponent<Camera>();
        mainCamera.FieldOfView = 45f;
        mainCamera.KeepWidthBelowAspect = 16f / 9f;
        cameraObject.Transform.Position = new Vector3(0f, 3f, -12f);

        var root = new GameObject("Gameplay");
        var gameplay = root.AddComponent<Gameplay>();
        if (LevelOverview.Requested)
        {
            root.AddComponent<LevelOverview>();
        }
        gameplay.LevelCount = Math.Max(1, GameConst.Data.levelCount);
        gameplay.mainCamera = mainCamera;

        GameObject character = CharacterTemplate.Create(root.Transform, WornSkinModel());
        character.Transform.Position = new Vector3(0f, 0f, 0f);

        BuildPartBoxes(root.Transform);
        gameplay.CameraController = CameraRig.Build(root.Transform, mainCamera);

        GameplayHud.Parts hud = GameplayHud.Build(gameplay);
        gameplay.Tube = hud.Tube;
        gameplay.startButton = hud.StartButton;
        LevelErrorView.Attach(hud.ErrorText);
        GameplayEndScreens.Build(hud.CoinFlight);
        PauseScreens.Build();
        MissionsBuilder.Build();
        RatePromptBuilder.Build();
        TutorialScreens.Build();
        FeverMeterBuilder.Build();
        DebugPanelBuilder.Build();
        root.AddComponent<OpenRequestedScreen>();
    }

    /// <summary>
    /// Parts being dragged and attachment points are found by casts only, so they touch nothing; the
    /// character's sensor meets only trigger volumes and props; the battle's volumes meet only each other. Every pair left out is one the physics
    /// step no longer tests.
    /// </summary>
    // The model of the skin the player wears, when it is not the scene character's own look.
    private static GameObject? WornSkinModel() =>
        ShopManager.HasInstance && ShopManager.Instance is { CurrentSkin: { } skin } shop && skin != nameof(PlayerSkin.Default) ? shop.GetSkinModel(skin) : null;

    private static void SetLayerCollisions()
    {
        for (int layer = 0; layer < 32; layer++)
        {
            Physics.IgnoreLayerCollision(GameLayers.BuildPart, layer);
            Physics.IgnoreLayerCollision(GameLayers.Anchor, layer);
            if (layer != GameLayers.Props && layer != GameLayers.Pickup)
            {
                Physics.IgnoreLayerCollision(GameLayers.Character, layer);
            }

            if (layer != GameLayers.Battle)
            {
                Physics.IgnoreLayerCollision(GameLayers.Battle, layer);
            }
        }
    }

    /// <summary>Two boxes beside the start: two up rockets and two side rockets.</summary>
    private static void BuildPartBoxes(Transform parent)
    {
        var group = new GameObject("Parts", parent);
        group.AddComponent<ItemGroup>();
        Box(group.Transform, "UpRockets", new Vector3(-2.6f, 0f, -1.2f), new Vector3(270f, 0f, 0f), Color.FromHex("#8D6E63"));
        Box(group.Transform, "SideRockets", new Vector3(-4.2f, 0f, -1.2f), new Vector3(0f, 90f, 0f), Color.FromHex("#6D4C41"));
    }

    private static void Box(Transform parent, string name, Vector3 position, Vector3 rocketEuler, Color color)
    {
        var box = new GameObject(name, parent);
        box.Transform.LocalPosition = position;
        var crate = new GameObject("Crate", box.Transform);
        crate.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        crate.Transform.LocalScale = new Vector3(1.4f, 0.6f, 1f);
        var r = crate.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box;
        r.Color = color;
        var counter = box.AddComponent<Label3D>();
        counter.Offset = new Vector3(0f, 1.25f, -0.5f);
        counter.Size = 0.3f;
        var items = box.AddComponent<BoxItem>();
        items.amount = counter;
        GameObject template = Resources.Load<GameObject>(RocketTemplate.Path)!;
        for (int i = 0; i < 2; i++)
        {
            GameObject rocket = GameObject.Instantiate(template, box.Transform);
            rocket.Transform.LocalPosition = new Vector3(-0.3f + 0.6f * i, 0.9f, 0f);
            rocket.Transform.LocalEulerAngles = rocketEuler;
        }
    }
}
