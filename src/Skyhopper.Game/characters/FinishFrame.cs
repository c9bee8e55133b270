using System.Numerics;
using Skyhopper.Engine.Cameras;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Game.Characters;

/// <summary>
/// The point the finish camera follows: it frames the whole finish, its wall's top included, and
/// backs off and shifts so the body stays in view wherever it flies or settles near the finish.
/// </summary>
public sealed class FinishFrame : Component
{
    /// <summary>The finish view's distance when the body is over the boxes.</summary>
    public const float BaseDistance = 24f;

    private const float Margin = 2.5f;
    private const float DistanceDamping = 0.35f;

    [NotCopied]
    internal FinishLineBase? finish;

    [NotCopied]
    internal Transform? body;

    [NotCopied]
    internal VirtualCamera? view;

    [NotCopied]
    private float distance = BaseDistance;

    /// <summary>Height of the finish's wall above the tops of its boxes.</summary>
    internal float wallTop = FinishLineBuilder.WallHeight - FinishLineBuilder.BoxHeight;

    /// <summary>Creates the frame under <paramref name="finishLine"/> and points <paramref name="finishView"/> at it.</summary>
    public static FinishFrame Attach(FinishLineBase finishLine, Transform hips, VirtualCamera finishView)
    {
        var go = new GameObject("FinishFrame", finishLine.Transform);
        var frame = go.AddComponent<FinishFrame>();
        frame.finish = finishLine;
        frame.body = hips;
        frame.view = finishView;
        finishView.Follow = go.Transform;
        frame.Place(snap: true);
        return frame;
    }

    protected override void LateUpdate() => Place(snap: false);

    private void Place(bool snap)
    {
        if (finish is null || view is null)
        {
            return;
        }

        Vector3 f = finish.Transform.Position;
        float left = finish.StartX - Margin, right = finish.EndX + Margin;
        float bottom = f.Y - 3f, top = f.Y + wallTop + Margin;
        if (body is { GameObject.Exists: true })
        {
            Vector3 b = body.Position;
            left = MathF.Min(left, b.X - Margin);
            right = MathF.Max(right, b.X + Margin);
            bottom = MathF.Min(bottom, b.Y - Margin);
            top = MathF.Max(top, b.Y + Margin);
        }

        float tan = MathF.Tan(view.FieldOfView * 0.5f * MathF.PI / 180f);
        float aspect = Engine.Hosting.Screen.Height > 0 ? Engine.Hosting.Screen.Width / (float)Engine.Hosting.Screen.Height : 16f / 9f;
        float needed = MathF.Max((top - bottom) * 0.5f / tan, (right - left) * 0.5f / (tan * aspect));
        float goal = MathF.Max(BaseDistance, needed);
        distance = snap ? goal : distance + (goal - distance) * (1f - MathF.Exp(-Time.DeltaTime / DistanceDamping));
        view.Body.CameraDistance = distance;
        Transform.Position = new Vector3((left + right) * 0.5f, (bottom + top) * 0.5f, f.Z) - view.Body.TrackedObjectOffset;
    }
}
