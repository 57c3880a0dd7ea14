namespace Rockmole.Game.Records;

/// <summary>Seconds of level time spent in each of the four stages a level is made of.</summary>
public readonly record struct StageTimes(float Cutting, float Drilling, float Loading, float Delivery)
{
    public const int Count = 4;

    /// <summary>By stage number: 0 cutting, 1 drilling, 2 loading, 3 delivery.</summary>
    public float this[int stage] => stage switch
    {
        0 => Cutting,
        1 => Drilling,
        2 => Loading,
        3 => Delivery,
        _ => throw new ArgumentOutOfRangeException(nameof(stage)),
    };

    public float Total => Cutting + Drilling + Loading + Delivery;
}
