using Engine.Motion;

namespace Engine.UI;

/// <summary>
/// Types a text out character by character: <see cref="Start"/> hides it, each <see cref="Print"/> shows one more
/// character, and <see cref="PrintAll"/> prints one every interval on the UI timers until the text is whole.
/// </summary>
public sealed class UiTypingEffect(UiText text)
{
    TimerCall? timer;
    int total;

    public UiText Text { get; } = text;
    public bool IsTyping { get; private set; }

    /// <summary>Raised once the whole text shows.</summary>
    public UiEvent Completed { get; } = new();

    public void Start()
    {
        Stop();
        total = Text.CharacterCount;
        Text.VisibleCharacters = 0;
        IsTyping = true;
    }

    /// <summary>Shows one more character; false when the text is already whole.</summary>
    public bool Print()
    {
        if (!IsTyping) return false;
        Text.VisibleCharacters++;
        if (Text.VisibleCharacters < total) return true;
        Finish();
        return false;
    }

    /// <summary>Prints one character every <paramref name="interval"/> seconds.</summary>
    public void PrintAll(float interval, bool realTime = false)
    {
        if (!IsTyping) Start();
        if (total == 0)
        {
            Finish();
            return;
        }
        timer?.Cancel();
        timer = EngineLoop.Current.Motion.Timers.Add(interval, 0, Tick, Text, realTime);
    }

    /// <summary>Shows the whole text at once.</summary>
    public void Cancel()
    {
        if (IsTyping) Finish();
    }

    void Tick() => Print();

    void Stop()
    {
        timer?.Cancel();
        timer = null;
    }

    void Finish()
    {
        Stop();
        IsTyping = false;
        Text.VisibleCharacters = -1;
        Completed.Invoke(new UiEventContext(Text, Text, null, -1, default));
    }
}
