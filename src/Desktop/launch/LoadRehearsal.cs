using System.Numerics;
using StuntYard.Game.Scenes.Cars;
using StuntYard.Game.Scenes.Courses;
using StuntYard.Platform.Core;
using StuntYard.Platform.Headless;
using StuntYard.Platform.Physics;
using StuntYard.Platform.Shapes;

namespace StuntYard.Desktop;

/// <summary>
/// Plays a course with a car standing on it for a second, in an engine of its own that nobody
/// sees, so that what only running compiles is compiled before the player picks a level: the
/// physics library's world, bodies and contacts, the collections of the engine's own value
/// types, and the optimised code of the paths a level runs hot. Without it the first level
/// load spent most of its time in the compiler and the type loader. The game's single
/// instances belong to the level controller, the cameras and the cars' pad reactions, none of
/// which is built here, so nothing of the game the player sees is touched.
/// </summary>
internal static class LoadRehearsal
{
    /// <summary>The last course: it has every kind of piece there is.</summary>
    private const int Level = CourseCatalogue.Count;

    /// <summary>Enough frames for the per-frame code to be called into its optimised tier.</summary>
    private const int Frames = 60;

    private const string SceneName = "Rehearsal";

    private const string AfterName = "Rehearsal Over";

    public static void Run()
    {
        var game = new HeadlessGame(new SceneCatalogue().Add(SceneName, Build).Add(AfterName, _ => { }));
        game.Start();
        game.Frames(Frames);
        // Unloaded, so its physics world gives back what it holds, then swept at once (a few
        // milliseconds, nearly all of it garbage): left, it brought on a collection in the middle
        // of the first level load.
        game.Engine.Scenes.Load(AfterName);
        game.Engine.Dispose();
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
    }

    private static void Build(Scene scene)
    {
        var course = CourseBuilder.Build(scene, Level);
        // A course is built switched off, for the level controller to switch on the one played.
        course.Root.SetActive(true);
        var car = CarFactory.Create(scene, 0);
        car.Transform.Position = course.SpawnPosition;
        car.Transform.Rotation = course.SpawnRotation;
        // The car rests on its wheels' rays, which touch nothing: a box dropped beside it makes
        // the contacts, and falls through a volume on its way, as a car through a gate.
        var beside = course.SpawnPosition + new Vector3(3f, 1f, 0f);
        Primitives.CreateBox(scene, "Dropped Box", Vector3.One, Vector4.One, beside).AddComponent(new Rigidbody { Mass = 50f });
        var volume = scene.CreateObject("Volume");
        volume.Transform.Position = beside;
        volume.AddComponent(new SphereCollider { Radius = 1.5f, IsTrigger = true });
    }
}
