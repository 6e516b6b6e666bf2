using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Play;

/// <summary>Circles a backdrop camera around a fixed point, always facing it: 20 degrees a second per unit of <see cref="speedMod"/>.</summary>
public sealed class rotatecamera : Component
{
    public Transform? target;

    public float speedMod = 2f;

    private Vector3 point;

    protected override void Start()
    {
        point = target!.Position;
        Transform.LookAt(point);
    }

    protected override void Update() => Transform.RotateAround(point, Vector3.UnitY, 20f * Time.FrameDelta * speedMod);
}
