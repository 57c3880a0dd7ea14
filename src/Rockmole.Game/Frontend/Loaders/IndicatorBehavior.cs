namespace Rockmole.Game.Frontend.Loaders;

/// <summary>How the loading points move: shown and hidden in turn, or scaled in a wave.</summary>
public enum IndicatorBehavior
{
    Visibility = 0,
    Pop = 1,
}
