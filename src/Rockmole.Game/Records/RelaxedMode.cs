namespace Rockmole.Game.Records;

/// <summary>
/// The level selection's relaxed switch: the clock counts the time used instead of down, and the
/// level cannot run out. It holds for every level started until it is switched off.
/// </summary>
public static class RelaxedMode
{
    public static bool On;
}
