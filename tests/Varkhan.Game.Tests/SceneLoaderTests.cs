/*
 * Checks SceneLoader's two coroutines in a headless host: the main-menu loader with its staged
 * messages, and the direct loader that follows the platform's own progress. The nested Owner
 * supplies the widgets and settings LoadMainMenuAsync reads, and is also the component the
 * coroutines run on. Each test starts its coroutine first and then steps the host, because a
 * coroutine goes past its first yield only as frames pass.
 */
using Varkhan.Engine;

namespace Varkhan.Game.Tests;

public class SceneLoaderTests
{
    /// <summary>
    /// The references stay null unless a test fills them in, so the missing-scene test also runs
    /// the loader without a panel, bar or progress text.
    /// </summary>
    private sealed class Owner : Component, ISceneLoaderOwner
    {
        public GameObject? panel;
        public Text? progress, message;
        public Image? bar;
        public GameObject? Loading => panel;
        public Text? loadingProgressText => progress;
        public Text? loadingMessageText => message;
        public Image? loadingSlider => bar;
        /// <summary>
        /// At half a second a frame, ten seconds puts 25% at 2.5 s, five frames in, and 100% at
        /// twenty frames.
        /// </summary>
        public float initialFakeLoadingDuration => 10f;
        public IReadOnlyList<string> fakeLoadingMessages => SceneLoader.ShortMessages;
    }

    [Fact]
    public void With_half_second_frames_each_message_appears_on_the_frame_its_ratio_is_reached_one_at_a_time()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("Target", _ => { });
        host.World.Time.maximumDeltaTime = 1f; // these frames are deliberately long
        var go = new GameObject(host.World, "Owner");
        var panel = new GameObject(host.World, "Panel");
        panel.SetActive(false);
        var owner = go.AddComponent<Owner>(o =>
        {
            o.panel = panel;
            o.progress = new GameObject(host.World, "P").AddComponent<Text>();
            o.message = new GameObject(host.World, "M").AddComponent<Text>();
            o.bar = new GameObject(host.World, "B").AddComponent<Image>();
        });
        owner.StartCoroutine(SceneLoader.LoadMainMenuAsync(owner, "Target"));
        Assert.True(panel.activeSelf);
        var seen = new List<(string Pct, string Msg)>();
        // Twenty-two frames cover 11 seconds, a little more than the ten of the fake load, so the
        // closing message falls inside the recording.
        for (int i = 0; i < 22; i++)
        {
            host.World.Step(0.5f);
            seen.Add((owner.progress!.text, owner.message!.text));
        }
        // FindIndex gives -1 for a message that was never shown, and indexing the list with that
        // throws, so a skipped message fails the test too.
        int First(string msg) => seen.FindIndex(s => s.Msg == msg);
        Assert.Equal("25%", seen[First("Loading Assets...")].Pct);
        Assert.Equal("50%", seen[First("Setting Up Scene...")].Pct);
        Assert.Equal("75%", seen[First("Optimizing Performance...")].Pct);
        Assert.Contains(seen, s => s.Msg == "Completed!" && s.Pct == "100%");
        Assert.Equal(1f, owner.bar!.fillAmount);
    }

    [Fact]
    public void A_missing_scene_stops_the_loader_with_a_message_instead_of_hanging()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject(host.World, "Owner").AddComponent<Owner>(o => o.message = new GameObject(host.World, "M").AddComponent<Text>());
        string? missing = null;
        owner.StartCoroutine(SceneLoader.LoadMainMenuAsync(owner, "NoSuchScene", onMissingScene: n => missing = n));
        host.RunFrames(3);
        Assert.Equal("NoSuchScene", missing);
        Assert.False(string.IsNullOrEmpty(owner.message!.text));
    }

    [Fact]
    public void The_direct_loader_shows_the_platform_progress_and_switches_as_soon_as_it_has_loaded()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("Quick", _ => new GameObject("Arrived"), loadSeconds: 1f);
        var loading = new GameObject(host.World, "Loading");
        loading.SetActive(false);
        var radial = new GameObject(host.World, "Radial").AddComponent<Image>();
        var text = new GameObject(host.World, "Text").AddComponent<Text>();
        var runner = new GameObject(host.World, "Runner").AddComponent<Owner>();
        Component.DontDestroyOnLoad(radial.gameObject);
        Component.DontDestroyOnLoad(text.gameObject);
        runner.StartCoroutine(SceneLoader.LoadTheLevel("Quick", loading, radial, text));
        Assert.True(loading.activeSelf);
        host.RunFrames(30);
        // The load lasts one second, so the wide range only asks for a fill somewhere in the
        // middle; a bar that stayed empty or jumped to full would fail.
        Assert.InRange(radial.fillAmount, 0.3f, 0.6f);
        Assert.EndsWith("%", text.text);
        Assert.True(host.RunUntil(() => host.Find("Arrived") != null, 90));
    }
}
