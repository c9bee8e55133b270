/*
 * Carries the tweened value between its real home (a getter and setter pair, a transform, a colour
 * or opacity target) and a Vector4, the shape the rest of the tween computes in. Begin calls Read
 * for the start value, Apply calls Write with each interpolated value, and WriteNow uses it for an
 * explicit start. Narrow values fill the leading components and leave zeros after them. Both
 * switches cast unchecked, so Getter, Setter and Target must fit Kind.
 */
using System.Numerics;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Tweening;

/// <summary>Reading and writing the tweened value of each kind of target.</summary>
internal sealed partial class TweenState
{
    /// <summary>
    /// Reached only while HasFrom is false, so a tween without a getter depends on its start value
    /// having been set beforehand.
    /// </summary>
    private Vector4 Read()
    {
        switch (Kind)
        {
            case TweenKind.Float:
                return new Vector4(((Func<float>)Getter!)(), 0, 0, 0);
            case TweenKind.Vector2:
                Vector2 v2 = ((Func<Vector2>)Getter!)();
                return new Vector4(v2, 0, 0);
            case TweenKind.Vector3:
                return new Vector4(((Func<Vector3>)Getter!)(), 0);
            case TweenKind.Color:
                return ((Func<Color>)Getter!)().ToVector4();
            case TweenKind.Position:
                return new Vector4(((Transform)Target!).Position, 0);
            case TweenKind.LocalPosition:
                return new Vector4(((Transform)Target!).LocalPosition, 0);
            case TweenKind.Scale:
                return new Vector4(((Transform)Target!).LocalScale, 0);
            case TweenKind.Rotation:
                return ToVector4(((Transform)Target!).Rotation);
            case TweenKind.LocalRotation:
                return ToVector4(((Transform)Target!).LocalRotation);
            case TweenKind.LocalEuler:
                return new Vector4(((Transform)Target!).LocalEulerAngles, 0);
            case TweenKind.TargetColor:
                return ((IColorTarget)Target!).Color.ToVector4();
            case TweenKind.TargetOpacity:
                return new Vector4(((IOpacityTarget)Target!).Opacity, 0, 0, 0);
            // Call has no value to read, and Write has no case for it either: such a tween only
            // keeps time.
            default:
                return default;
        }
    }

    private void Write(Vector4 v, float e)
    {
        switch (Kind)
        {
            case TweenKind.Float:
                ((Action<float>)Setter!)(v.X);
                break;
            case TweenKind.Vector2:
                ((Action<Vector2>)Setter!)(new Vector2(v.X, v.Y));
                break;
            case TweenKind.Vector3:
                ((Action<Vector3>)Setter!)(new Vector3(v.X, v.Y, v.Z));
                break;
            case TweenKind.Color:
                ((Action<Color>)Setter!)(new Color(v.X, v.Y, v.Z, v.W));
                break;
            case TweenKind.Position:
                var tp = (Transform)Target!;
                tp.Position = Masked(tp.Position, v);
                break;
            case TweenKind.LocalPosition:
                var tl = (Transform)Target!;
                tl.LocalPosition = Masked(tl.LocalPosition, v);
                break;
            case TweenKind.Scale:
                ((Transform)Target!).LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            // Slerp works from the two end rotations and e, because blending components would lose
            // unit length; v goes unused. WriteNow passes 0, so From must be stored before it
            // runs.
            case TweenKind.Rotation:
                ((Transform)Target!).Rotation = Quaternion.Slerp(ToQuaternion(From), ToQuaternion(To), e);
                break;
            case TweenKind.LocalRotation:
                ((Transform)Target!).LocalRotation = Quaternion.Slerp(ToQuaternion(From), ToQuaternion(To), e);
                break;
            // Each angle runs as a plain number: 0 to 360 passes 90 at e = 0.25, while as
            // quaternions both ends would be one rotation.
            case TweenKind.LocalEuler:
                ((Transform)Target!).LocalEulerAngles = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.TargetColor:
                ((IColorTarget)Target!).Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case TweenKind.TargetOpacity:
                ((IOpacityTarget)Target!).Opacity = v.X;
                break;
        }
    }

    /// <summary>
    /// Takes one axis from v and the rest from the position just read, so other code can move those
    /// meanwhile. With Axis 1, (3, 5, 7) and v.Y = 9 give (3, 9, 7).
    /// </summary>
    private Vector3 Masked(Vector3 current, Vector4 v)
    {
        switch (Axis)
        {
            case 0:
                current.X = v.X;
                return current;
            case 1:
                current.Y = v.Y;
                return current;
            case 2:
                current.Z = v.Z;
                return current;
            default:
                return new Vector3(v.X, v.Y, v.Z);
        }
    }

    internal static Vector4 ToVector4(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    private static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
