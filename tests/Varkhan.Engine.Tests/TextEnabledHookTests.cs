/*
 * Checks when the UI raises textEnabled: for texts that become visible, for a text newly marked as
 * localized, and when a handler throws. Every test subscribes before it creates a text, because
 * the handler's records are the evidence.
 */
namespace Varkhan.Engine.Tests;

public class TextEnabledHookTests
{
    [Fact]
    public void The_hook_sees_texts_built_in_a_scene_and_texts_enabled_later_but_not_hidden_ones()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var seen = new List<string>();
        world.Ui.textEnabled += t => seen.Add(t.gameObject.name);
        world.Scenes.Register("S", _ =>
        {
            var shown = new GameObject("Shown");
            shown.AddComponent<Text>();
            var hidden = new GameObject("Hidden");
            hidden.AddComponent<Text>();
            // The object is still active when its Text is added, so its absence from the list
            // shows that reports wait until the scene is built. The later texts appear without
            // another frame.
            hidden.SetActive(false);
        });
        world.Scenes.LoadScene("S");
        host.RunFrame();
        Assert.Equal(new[] { "Shown" }, seen);

        world.FindObjectIncludingInactive("Hidden")!.SetActive(true);
        var late = new GameObject(world, "Late");
        late.AddComponent<Text>();
        Assert.Equal(new[] { "Shown", "Hidden", "Late" }, seen);
    }

    [Fact]
    public void Marking_a_shown_text_as_translated_raises_the_hook_once()
    {
        using var host = new HeadlessHost();
        var seen = new List<bool>();
        // Records the flag at the moment of each call: false on enabling, true on the first
        // marking. Changing the text or repeating the same value adds nothing.
        host.World.Ui.textEnabled += t => seen.Add(t.localized);
        var text = new GameObject(host.World, "Label").AddComponent<Text>();
        text.text = "Play";
        text.localized = true;
        text.localized = true;
        Assert.Equal(new[] { false, true }, seen);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_text_still_wakes()
    {
        using var host = new HeadlessHost();
        host.World.Ui.textEnabled += _ => throw new InvalidOperationException("boom");
        var go = new GameObject(host.World, "Label");
        var text = go.AddComponent<Text>();
        // The exception must not escape AddComponent or leave the text disabled.
        Assert.True(text.isActiveAndEnabled);
        Assert.True(host.Log.Contains("boom"));
    }
}
