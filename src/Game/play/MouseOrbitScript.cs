using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Play;

/// <summary>
/// A camera orbiting the car on show: dragging over the screen turns it around the car and up
/// or down within limits; left alone it turns slowly by itself, a fixed step each frame.
/// </summary>
public sealed class MouseOrbitScript : Component
{
    public Transform? target;

    public float distance = 10f;

    public float lerpSpeed = 15f;

    public float xSpeed = 250f;

    public float ySpeed = 120f;

    public float yMinLimit = -20f;

    public float yMaxLimit = 80f;

    public bool isDrag;

    public Quaternion rotation;

    public Vector3 position;

    private float x;

    private float y;

    /// <summary>The orbit angle around the vertical, in degrees; it grows without bound.</summary>
    public float OrbitAngle => x;

    /// <summary>The elevation, in degrees, kept within the limits.</summary>
    public float Elevation => y;

    /// <summary>
    /// Registers the drag handlers with the scene's pointer relay. A scene without a relay only
    /// gets the idle spin.
    /// </summary>
    public void HandleDragEvent()
    {
        if (Scene.FindObjectOfType<PointerEventRelay>() is not { } relay)
        {
            return;
        }
        relay.Add(PointerEventKind.Drag, OnPointerDrag);
        relay.Add(PointerEventKind.EndDrag, OnEndDrag);
    }

    public void OnPointerDrag(PointerEventData data)
    {
        Log.Info("Drag");
        isDrag = true;
    }

    public void OnEndDrag(PointerEventData data) => isDrag = false;

    /// <summary>Brings an elevation into one turn either way, then within the limits.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }
        if (angle > 360f)
        {
            angle -= 360f;
        }
        return Math.Clamp(angle, min, max);
    }

    protected override void Start()
    {
        var angles = Transform.EulerAngles;
        x = angles.Y;
        y = angles.X;
        HandleDragEvent();
        Time.TimeScale = 1f;
    }

    protected override void Update()
    {
        if (isDrag)
        {
            x += Input.GetAxis("Mouse X") * xSpeed * 0.02f;
            y -= Input.GetAxis("Mouse Y") * ySpeed * 0.02f;
        }
        else
        {
            // A step per frame, not per second: the idle spin follows the frame rate.
            x += 0.04f;
        }
        y = ClampAngle(y, yMinLimit, yMaxLimit);
        rotation = MathUtil.FromEuler(new Vector3(y, x, 0f));
        position = target!.Position + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation);
        var t = Math.Min(1f, lerpSpeed * Time.FrameDelta);
        Transform.Rotation = MathUtil.Nlerp(Transform.Rotation, rotation, t);
        Transform.Position = MathUtil.Lerp(Transform.Position, position, t);
    }
}
