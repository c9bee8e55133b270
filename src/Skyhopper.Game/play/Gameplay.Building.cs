using System.Numerics;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Play;

public sealed partial class Gameplay
{
    internal LayerMask dragMask = LayerMask.Of(GameLayers.BuildPart);
    internal LayerMask hitMask = LayerMask.Of(GameLayers.Anchor);

    /// <summary>Distance from the camera at which a grabbed part is held.</summary>
    internal float rangeSquared = 5f;

    internal bool pressed;
    internal bool hit;
    internal ScreenRay ray;
    internal RaycastHit hitInfo;
    internal DragObject? dragObject;
    internal Vector3 clickOffset;
    internal float zCoord;
    internal GameObject? startButton;
    private readonly List<RaycastHit> anchorHits = new();

    /// <summary>Tells whether a tutorial's pointer has faded in; presses are ignored until then.</summary>
    public static Func<bool>? TutorialShowed { get; set; }

    /// <summary>Raised after a successful drop (the tutorial marks itself complete).</summary>
    public static event Action? PartPlaced;

    /// <summary>False while a tutorial hand has not yet shown the gesture; presses before it are ignored.</summary>
    public bool TakesBuildingInput => !hasTutorial || TutorialShowed is not { } showed || showed();

    public void DoBuilding()
    {
        if (!TakesBuildingInput)
        {
            return;
        }

        DoBuildingKeys();

        // Space (and the pad's A) also hold the pointer for flying; while building it is the place key.
        if (Input.PointerDown && !Input.PointerOverUI && !Input.GetKey(Key.Space))
        {
            pressed = true;
        }

        if (Input.PointerUp)
        {
            if (dragObject is not null)
            {
                Rigidbody? body = FreeAnchorUnderPointer();
                if (body is not null)
                {
                    Attach(dragObject, body);
                    if (keysUsed)
                    {
                        ChooseAnchor(0);
                    }
                }
                else
                {
                    ReturnObject();
                }
            }

            pressed = false;
            dragObject = null;
            return;
        }

        // What lies under the pointer matters only to a press (a pick-up or a drag).
        if (!pressed)
        {
            return;
        }

        Probe(dragMask);

        if (hit && dragObject is null)
        {
            dragObject = hitInfo.Collider?.GetComponent<DragObject>();
            if (dragObject is not null && mainCamera is not null)
            {
                zCoord = CameraMath.WorldToScreenPoint(mainCamera, dragObject.Transform.Position).Z;
                clickOffset = dragObject.Transform.Position - GetMouseWorldPosition();
            }
        }

        if (dragObject is not null && mainCamera is not null)
        {
            Vector3 p = GetMouseWorldPosition() + clickOffset;
            Vector3 cam = mainCamera.Transform.Position;
            Vector3 toward = p - cam;
            if (toward.LengthSquared() > 1e-8f)
            {
                dragObject.Transform.Position = cam + Vector3.Normalize(toward) * rangeSquared;
            }
        }
    }

    public void ReturnObject()
    {
        if (dragObject is null)
        {
            return;
        }

        dragObject.SetTarget(dragObject.StartPosition);
        dragObject.Release();
        RefreshItemAmount();
        if (!Input.PointerHeld)
        {
            SoundManager.Instance?.PlaySFX("jump-02", 0.3f);
        }
    }

    public void RefreshItemAmount()
    {
        for (int i = 0; i < boxItems.Count; i++)
        {
            boxItems[i].Refresh();
        }
    }

    /// <summary>The world point under the pointer at screen depth <see cref="zCoord"/>.</summary>
    public Vector3 GetMouseWorldPosition()
    {
        if (mainCamera is null)
        {
            return Vector3.Zero;
        }

        Vector2 p = Input.PointerPosition;
        return CameraMath.ScreenToWorldPoint(mainCamera, new Vector3(p.X, p.Y, zCoord));
    }

    /// <summary>
    /// The attachment point the pointer aims at, when it is free: of the points the pointer's ray passes
    /// through, the one whose centre is nearest to the ray, so overlapping points (the two feet) each take
    /// the drops meant for them; when the ray meets none, the point the probe's sweep touches.
    /// </summary>
    private Rigidbody? FreeAnchorUnderPointer()
    {
        if (mainCamera is null)
        {
            return null;
        }

        ray = CameraMath.ScreenPointToRay(mainCamera, Input.PointerPosition);
        Physics.RaycastNonAlloc(ray.Origin, ray.Direction, anchorHits, 100f, hitMask);
        Rigidbody? aimed = null;
        float nearest = float.MaxValue;
        for (int i = 0; i < anchorHits.Count; i++)
        {
            Rigidbody? body = anchorHits[i].Collider?.GetComponent<Rigidbody>();
            if (body is null)
            {
                continue;
            }

            Vector3 toCentre = body.Transform.Position - ray.Origin;
            float off = (toCentre - Vector3.Dot(toCentre, ray.Direction) * ray.Direction).LengthSquared();
            if (off < nearest)
            {
                nearest = off;
                aimed = body;
            }
        }

        if (aimed is null)
        {
            Probe(hitMask);
            aimed = hit ? hitInfo.Collider?.GetComponent<Rigidbody>() : null;
        }

        return aimed is not null && aimed.GetComponentInChildren<DragObject>() is null ? aimed : null;
    }

    private void Probe(LayerMask mask)
    {
        hit = false;
        hitInfo = default;
        if (mainCamera is null)
        {
            return;
        }

        ray = CameraMath.ScreenPointToRay(mainCamera, Input.PointerPosition);
        hit = Physics.SphereCast(ray.Origin, 0.1f, ray.Direction, out hitInfo, 100f, mask);
    }
}
