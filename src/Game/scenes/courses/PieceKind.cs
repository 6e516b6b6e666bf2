namespace StuntYard.Game.Scenes.Courses;

/// <summary>What a piece of a course is; the builder gives each kind its tag, collider and look.</summary>
public enum PieceKind
{
    /// <summary>The ground the whole course stands on.</summary>
    Ground,

    /// <summary>Road paint on the ground: a look only, the ground carries the car.</summary>
    Paint,

    /// <summary>A solid deck the car drives on: raised road, bridge, platform, ramp.</summary>
    Deck,

    /// <summary>A wedge from the ground up to its height, climbing along its forward axis.</summary>
    Ramp,

    /// <summary>A solid block the car cannot drive through (walls, pillars).</summary>
    Block,

    /// <summary>A force pad ("Force"): pushes the car forward.</summary>
    ForcePad,

    /// <summary>A coin ("Coin"): flies to the counter.</summary>
    Coin,

    /// <summary>A crate ("Box") that gives way to broken pieces.</summary>
    Crate,

    /// <summary>A wooden box prop ("box") that breaks with a crack.</summary>
    WoodBox,

    /// <summary>A football ("football"), held in place until the car touches it.</summary>
    Football,

    /// <summary>A street lamp ("lamp") that falls over when hit.</summary>
    Lamp,

    /// <summary>Water ("Fail"): a crash zone.</summary>
    Water,

    /// <summary>Lava ("GameOver"): ends the run at once when the car comes near.</summary>
    Lava,

    /// <summary>A loop the car rides round when it comes fast enough: its foot at the position, its radius in Size.X, its sideways drift in Size.Y.</summary>
    Loop,

    /// <summary>Scenery: trees, houses, rocks. No collider.</summary>
    Decor,
}
