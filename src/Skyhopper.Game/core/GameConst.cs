using System.Text.Json.Serialization;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Assets;

namespace Skyhopper.Game.Core;

/// <summary>
/// The game's tuning record: layer masks, shared effect templates (resource paths) and forces.
/// Read through <see cref="Data"/>: the data asset "GameConst" when there is one, else these defaults.
/// </summary>
public sealed record GameConst
{
    /// <summary>The layer of character models shown inside interface screens.</summary>
    public const int UILayer = GameLayers.UI;

    private static GameConst? data;

    static GameConst() => EngineState.RegisterModule("GameConst", () => data = null);

    [JsonConverter(typeof(LayerMaskJsonConverter))]
    public LayerMask buildingCameraMask;

    [JsonConverter(typeof(LayerMaskJsonConverter))]
    public LayerMask playCameraMask;

    [JsonConverter(typeof(LayerMaskJsonConverter))]
    public LayerMask characterLayer;

    [JsonConverter(typeof(LayerMaskJsonConverter))]
    public LayerMask ragdollLayer;

    [JsonConverter(typeof(LayerMaskJsonConverter))]
    public LayerMask environmentLayer;

    /// <summary>Resource path of the effect spawned where the character hits the environment.</summary>
    public string? hitFX;

    /// <summary>Resource path of the attachment-point template.</summary>
    public string? anchor;

    /// <summary>Resource paths of the idle pose clips.</summary>
    public List<string>? poseClips;

    public float pusherForce = 80f;
    public float optionalChestForce = 30f;
    public float maxLimitHeight = 15f;
    public float minLimitHeight = 10f;
    public float characterBackDistance = 1.5f;
    public float cameraBackDistance = 1.2f;
    public float launchForce = 3000f;
    public float obstacleForce = 1000f;
    public bool joystickDirection = true;

    /// <summary>Level templates in the first pass through the campaign (levels 1 … levelCount); later levels revisit them.</summary>
    public int levelCount = 30;

    /// <summary>Resource path of the effect shown on the character while a magnet is active.</summary>
    public string? magnetFX;

    /// <summary>The tuning record: loaded once from the resource "GameConst", or the defaults when there is none.</summary>
    public static GameConst Data => data ??= Resources.Load<GameConst>("GameConst") ?? new GameConst();

    [JsonIgnore]
    public GameObject? HitFXTemplate => LoadTemplate(hitFX);

    [JsonIgnore]
    public GameObject? AnchorTemplate => LoadTemplate(anchor);

    [JsonIgnore]
    public GameObject? MagnetFXTemplate => LoadTemplate(magnetFX);

    private static GameObject? LoadTemplate(string? path) => string.IsNullOrEmpty(path) ? null : Resources.Load<GameObject>(path);
}
