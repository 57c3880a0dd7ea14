using System.Collections;
using System.Globalization;
using Rockmole.Engine.Runtime;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;

namespace Rockmole.Game.Frontend.Loaders;

/// <summary>Loads the scene named by <see cref="SceneToLoad"/> in the background and shows its progress in percent.</summary>
public sealed class Loading : Component
{
    public Text LoadingText = null!;

    public string SceneToLoad = string.Empty;

    private static readonly string[] Percentages = BuildPercentages();

    protected override void Start() => StartSequence(LoadScene());

    /// <summary>Starts another load beside any that is running; each writes into the same label.</summary>
    public void LoadButton() => StartSequence(LoadScene());

    /// <summary>
    /// The shown percentage for a load progress: 0.95 already counts as done, and halfway values
    /// round to the even neighbour.
    /// </summary>
    public static int PercentFor(float progress)
    {
        var q = Math.Clamp(progress / 0.95f, 0f, 1f);
        return (int)MathF.Round(q * 100f, MidpointRounding.ToEven);
    }

    private IEnumerator LoadScene()
    {
        yield return Wait.Seconds(0.5f);
        var load = Engine.Scenes.LoadSceneAsync(SceneToLoad);
        if (load is null)
        {
            yield break;
        }

        while (!load.IsDone)
        {
            LoadingText.Value = Percentages[PercentFor(load.Progress)];
            yield return null;
        }
    }

    // The label changes every frame while loading; the 101 texts are made once.
    private static string[] BuildPercentages()
    {
        var texts = new string[101];
        for (var i = 0; i <= 100; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        }

        return texts;
    }
}
