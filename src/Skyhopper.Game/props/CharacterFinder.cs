using Skyhopper.Engine.Ragdoll;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Core;
using tarnwick;

namespace Skyhopper.Game.Props;

/// <summary>How props recognise the body that touched them.</summary>
public static class CharacterFinder
{
    /// <summary>The character of an object on the character layer, or none.</summary>
    public static Character? OnCharacterLayer(GameObject touched) =>
        IsCharacterLayer(touched) ? touched.GetComponentInParent<Character>() : null;

    public static bool IsCharacterLayer(GameObject touched) => Utils.LayerContains(GameConst.Data.characterLayer, touched.Layer);

    /// <summary>True when the object is a ragdoll body part.</summary>
    public static bool IsRagdoll(GameObject touched) => Utils.LayerContains(GameConst.Data.ragdollLayer, touched.Layer);

    /// <summary>The collision broadcaster of a body part, when it has one that names its ragdoll controller.</summary>
    public static MuscleCollisionBroadcaster? Broadcaster(GameObject part) =>
        part.GetComponent<MuscleCollisionBroadcaster>() is { Controller: not null } b ? b : null;

    /// <summary>The character above the ragdoll controller a broadcaster names, or none.</summary>
    public static Character? Of(MuscleCollisionBroadcaster? broadcaster) =>
        broadcaster?.Controller?.GameObject.GetComponentInParent<Character>();
}
