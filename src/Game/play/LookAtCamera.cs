using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;

namespace StuntYard.Game.Play;

/// <summary>Turns its object (a sign, a coin's label) to face a camera, once at start or every frame.</summary>
public sealed class LookAtCamera : Component
{
    /// <summary>The camera faced; the scene's main camera when left empty.</summary>
    public Camera? lookAtCamera;

    /// <summary>Aim once at start instead of every frame.</summary>
    public bool lookOnlyOnAwake;

    protected override void Start()
    {
        lookAtCamera ??= Camera.Main(Scene);
        if (lookOnlyOnAwake)
        {
            LookCam();
        }
    }

    protected override void Update()
    {
        if (!lookOnlyOnAwake)
        {
            LookCam();
        }
    }

    /// <summary>Aims the object's forward axis at the camera.</summary>
    public void LookCam()
    {
        if (lookAtCamera is { } cam)
        {
            Transform.LookAt(cam.Transform.Position, Vector3.UnitY);
        }
    }
}
