/*
 * Steps a highlight along a row of scene objects: Start schedules HandleLoadingPoints, which works
 * out the current position and the two behind it, then toggles or scales those three objects. The
 * position stays in a field between calls, so each step goes on from where the last one ended.
 */
using System.Numerics;
using Rockmole.Engine.Scenes;

namespace Rockmole.Game.Frontend.Loaders;

/// <summary>Animates a row of loading points one step every <see cref="RepeatTime"/> seconds.</summary>
public sealed class LoadingIndicator : Component
{
    public IndicatorBehavior IndicatorBehavior = IndicatorBehavior.Visibility;

    public SceneObject[] LoadingPoints = [];

    public float RepeatTime;

    public int Currentindex;

    public int FirstPreviousIndex;

    public int SecondPreviousIndex;

    protected override void Start() => Repeat(HandleLoadingPoints, 0f, RepeatTime);

    public void HandleLoadingPoints()
    {
        var n = LoadingPoints.Length;
        // The increment at the end can leave the index one past the last point, so it is wrapped
        // here before use.
        if (Currentindex >= n)
        {
            Currentindex = 0;
        }

        // Both trailing indices wrap to the end: with four points, index 0 gives 3 and 2, index 1
        // gives 0 and 3.
        FirstPreviousIndex = Currentindex - 1 < 0 ? n - 1 : Currentindex - 1;
        SecondPreviousIndex = FirstPreviousIndex - 1 < 0 ? n - 1 : FirstPreviousIndex - 1;

        // Where two indices coincide, the later action wins.
        switch (IndicatorBehavior)
        {
            case IndicatorBehavior.Visibility:
                LoadingPoints[Currentindex].SetActive(false);
                LoadingPoints[FirstPreviousIndex].SetActive(false);
                LoadingPoints[SecondPreviousIndex].SetActive(true);
                break;
            case IndicatorBehavior.Pop:
                LoadingPoints[Currentindex].Transform.LocalScale = new Vector3(1.5f);
                LoadingPoints[FirstPreviousIndex].Transform.LocalScale = new Vector3(1.25f);
                LoadingPoints[SecondPreviousIndex].Transform.LocalScale = Vector3.One;
                break;
        }

        Currentindex++;
    }
}
