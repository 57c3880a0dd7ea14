using System.Collections;
using Rockmole.Engine.Runtime;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;

namespace Rockmole.Game.Frontend.Presentation;

/// <summary>
/// Types a label's text back in one character at a time whenever it becomes active, keeping the
/// start button hidden until the text is complete.
/// </summary>
public sealed class AutoType : Component
{
    /// <summary>Pause after each character, in real seconds.</summary>
    public float LetterPause = 0.2f;

    public SceneObject StartButton = null!;

    public Text TextComponent = null!;

    private string Message = string.Empty;

    protected override void OnEnable()
    {
        StartButton.SetActive(false);
        Message = TextComponent.Value;
        TextComponent.Value = string.Empty;
        StartSequence(TypeText());
    }

    public IEnumerator TypeText()
    {
        yield return Wait.Seconds(0.25f);

        // Characters are 16-bit code units: a character beyond the basic plane takes two steps.
        var message = Message;
        var pause = Wait.RealSeconds(LetterPause);
        foreach (var unit in message)
        {
            TextComponent.Value += unit;
            yield return pause;
        }

        Message = string.Empty;
        StartButton.SetActive(true);
    }
}
