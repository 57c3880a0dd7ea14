namespace Rockmole.Game.Art;

/// <summary>
/// The names of the game's icons. A <c>Sprite</c> carries one of these names and the window draws the
/// matching picture in code, so icons stay sharp at any size. <see cref="All"/> is the whole set.
/// </summary>
public static class Icons
{
    public const string ArrowUp = "arrow-up";
    public const string ArrowDown = "arrow-down";
    public const string ArrowLeft = "arrow-left";
    public const string ArrowRight = "arrow-right";
    public const string Accelerator = "accelerator";
    public const string Brake = "brake";

    /// <summary>The gear lever with a "D" badge: driving forward.</summary>
    public const string GearForward = "gear-forward";

    /// <summary>The gear lever with an "R" badge: reversing.</summary>
    public const string GearReverse = "gear-reverse";
    public const string Camera = "camera";
    public const string Pause = "pause";
    public const string Play = "play";
    public const string SoundOn = "sound-on";
    public const string SoundOff = "sound-off";
    public const string Lock = "lock";
    public const string Unlock = "unlock";

    /// <summary>A pointing hand, for the tutorial's "tap here".</summary>
    public const string Hand = "hand";
    public const string Home = "home";
    public const string Restart = "restart";
    public const string Next = "next";
    public const string Close = "close";
    public const string Star = "star";

    /// <summary>A star not yet earned: the outline only.</summary>
    public const string StarEmpty = "star-empty";
    public const string Excavator = "excavator";
    public const string Dumper = "dumper";
    public const string Cutter = "cutter";
    public const string Drill = "drill";
    public const string Scoop = "scoop";
    public const string SteeringWheel = "steering-wheel";

    /// <summary>A gear wheel: the options.</summary>
    public const string Settings = "settings";

    public static IReadOnlyList<string> All { get; } =
    [
        ArrowUp, ArrowDown, ArrowLeft, ArrowRight, Accelerator, Brake, GearForward, GearReverse,
        Camera, Pause, Play, SoundOn, SoundOff, Lock, Unlock, Hand, Home, Restart, Next, Close,
        Star, StarEmpty, Excavator, Dumper, Cutter, Drill, Scoop, SteeringWheel, Settings,
    ];
}
