/*
 * Checks the two text effects, Typewriter and TextTween, on a headless host whose clock moves only
 * when a test runs frames or seconds. Each test sets a text going, steps time to a chosen moment
 * and reads the Text component. TextTween.Frame is also called directly, with no host, to pin down
 * its arithmetic.
 */
using System.Globalization;
using Varkhan.Engine;
using Varkhan.Kit.Tweening;

namespace Varkhan.Kit.Tests;

public sealed class TweeningTests
{
    [Fact]
    public void Typewriter_waits_its_start_delay_then_types_one_letter_per_interval_with_a_cue_each()
    {
        using var host = new HeadlessHost();
        var go = new GameObject(host.World, "Prompt");
        var text = go.AddComponent<Text>();
        text.text = "old";
        var tw = go.AddComponent<Typewriter>();
        int cues = 0;
        tw.onLetter.AddListener(() => cues++);
        host.RunFrame();

        tw.Type("Hey!", 0.5f);
        // Type clears the old text at once, before any frame has run.
        Assert.Equal("", text.text);
        host.RunSeconds(0.45f);
        Assert.Equal("", text.text);
        host.RunSeconds(0.1f); // the first letter comes as the start delay ends
        Assert.Equal("H", text.text);
        host.RunSeconds(0.6f);
        Assert.Equal("Hey!", text.text);
        Assert.Equal(4, cues);
        Assert.False(tw.IsTyping);

        // A shaped right-to-left line grows from its right end, where reading starts.
        var shaped = Varkhan.Kit.TextShaping.ArabicShaper.Shape("اسمك");
        tw.Type(shaped, 0f);
        host.RunFrame();
        Assert.Equal(shaped[^1..], text.text);
        host.RunSeconds(1f);
        Assert.Equal(shaped, text.text);
    }

    [Fact]
    public void Typewriter_stop_keeps_what_was_typed_and_ignores_the_frozen_clock()
    {
        using var host = new HeadlessHost();
        var go = new GameObject(host.World, "Objective");
        var text = go.AddComponent<Text>();
        var tw = go.AddComponent<Typewriter>();
        host.RunFrame();
        tw.Type("Kill them all", 0f);
        host.RunSeconds(0.3f);
        // The first letter comes at once and the second one interval later; the third is not yet
        // due at 0.3 seconds.
        Assert.Equal("Ki", text.text);
        host.World.Time.timeScale = 0f;
        // Two seconds at zero time scale add no letter, so typing follows scaled time.
        host.RunSeconds(2f);
        Assert.Equal("Ki", text.text);
        host.World.Time.timeScale = 1f;
        // The scale is back at 1 before this, so only Stop can be what holds the text at two
        // letters.
        tw.Stop();
        host.RunSeconds(2f);
        Assert.Equal("Ki", text.text);
    }

    /// <summary>
    /// Numbers run from the start value to the target: 100 + (250 - 100) * 0.5 = 175. Text without
    /// a number shows a share of its letters: 7 * 0.45 = 3.15, so three.
    /// </summary>
    [Theory]
    [InlineData("Reward : 250", 0, 0.5f, "Reward : 125")]
    [InlineData("Reward : 250", 100, 0.5f, "Reward : 175")]
    [InlineData("Total : 1000", 0, 1f, "Total : 1000")]
    [InlineData("Victory", 0, 0.45f, "Vic")]
    [InlineData("", 0, 0.5f, "")]
    public void Text_tween_counts_the_number_in_its_target_or_reveals_its_letters(string target, long from, float k, string expected)
        => Assert.Equal(expected, TextTween.Frame(target, from, k));

    [Fact]
    public void A_tween_replays_from_the_start_each_time_its_panel_is_shown()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject(host.World, "Canvas");
        canvas.AddComponent<Canvas>();
        var panel = new GameObject(host.World, "Panel");
        panel.transform.SetParent(canvas.transform, false);
        var line = panel.AddComponent<Text>();
        var tween = panel.AddComponent<TextTween>(t => { t.targetText = "Kills 40"; t.duration = 1f; });
        host.RunSeconds(1.2f);
        Assert.Equal("Kills 40", line.text);
        panel.SetActive(false);
        panel.SetActive(true);
        // No frame has run since the panel came back, so showing it must itself reset the text.
        Assert.Equal("Kills 0", line.text);
        host.RunSeconds(0.5f);
        // Halfway to 40 is 20; the range leaves room for frame steps. The slice skips the six
        // characters of "Kills ".
        Assert.InRange(int.Parse(line.text[6..], CultureInfo.InvariantCulture), 15, 25);
        Assert.True(tween.IsPlaying);
    }
}
