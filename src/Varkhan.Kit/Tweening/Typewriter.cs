using Varkhan.Engine;
using Varkhan.Kit.TextShaping;

namespace Varkhan.Kit.Tweening;

/// <summary>
/// Types a string into a text widget letter by letter: nothing for <c>startDelay</c> seconds, then the
/// first letter and one more every <see cref="letterInterval"/> seconds of game time, raising <see cref="onLetter"/> for each
/// (the game plays its typing cue there). Stops on request or when its object is hidden.
/// </summary>
public sealed class Typewriter : Component
{
    public Text? text;
    public float letterInterval = 0.2f;
    public float defaultStartDelay;
    public readonly UiEvent onLetter = new();
    public readonly UiEvent onFinished = new();

    private string target = "";
    private int typed;
    private float wait;
    private bool typing;
    private bool fromEnd;

    public bool IsTyping => typing;
    public string Target => target;

    protected override void Awake() => text ??= GetComponent<Text>();

    /// <summary>Empties the text widget (and stops any typing).</summary>
    public void Clear()
    {
        typing = false;
        if (text != null) text.text = "";
    }

    public void Type(string value) => Type(value, defaultStartDelay);

    /// <summary>Clears the widget and starts typing <paramref name="value"/> after <paramref name="startDelay"/> seconds.</summary>
    public void Type(string value, float startDelay)
    {
        text ??= GetComponent<Text>();
        target = value ?? "";
        typed = 0;
        // Arabic and Urdu arrive shaped in drawing order (the first word at the right end), so they are
        // revealed from the right, the way they are read.
        fromEnd = ArabicShaper.ContainsArabic(target);
        if (text != null) text.text = "";
        wait = MathF.Max(0f, startDelay);
        typing = target.Length > 0;
    }

    /// <summary>Stops where it is; the letters typed so far stay.</summary>
    public void Stop() => typing = false;

    /// <summary>Shows the whole string at once.</summary>
    public void Complete()
    {
        typing = false;
        typed = target.Length;
        if (text != null) text.text = target;
    }

    protected override void OnDisable() => typing = false;

    protected override void Update()
    {
        if (!typing) return;
        wait -= Time.deltaTime;
        // A long frame may owe several letters; each one still gets its own cue.
        while (typing && wait <= 1e-6f)
        {
            typed++;
            if (text != null) text.text = fromEnd ? target[^typed..] : target[..typed];
            onLetter.Invoke();
            if (typed >= target.Length)
            {
                typing = false;
                onFinished.Invoke();
                break;
            }
            wait += letterInterval;
        }
    }
}
