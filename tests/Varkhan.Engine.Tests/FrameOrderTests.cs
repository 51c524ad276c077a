/*
 * Pins down the order in which one step of a world runs fixed updates, triggers, UI events,
 * updates, coroutines, scheduled calls and posted work. Small components write into a list owned
 * by the test. The tests first step the world to get start-up out of the way, and those that check
 * frame order then clear the list and compare what the next step adds.
 */
using System.Collections;

namespace Varkhan.Engine.Tests;

public class FrameOrderTests
{
    /// <summary>Notes every call of one frame into a shared list.</summary>
    private sealed class Witness : Component
    {
        /// <summary>
        /// Must be set before the first frame call, as the callbacks use it without a null check.
        /// </summary>
        public List<string> log = null!;

        protected internal override void FixedUpdate() => log.Add("FixedUpdate");
        protected internal override void OnTriggerEnter(Collider other) => log.Add("OnTriggerEnter");
        protected internal override void Update() => log.Add("Update");
        protected internal override void LateUpdate() => log.Add("LateUpdate");
        protected internal override void OnDestroy() => log.Add("OnDestroy");

        /// <summary>
        /// Yields before it logs, so the entry is written when the frame loop resumes the routine
        /// and not inside StartCoroutine.
        /// </summary>
        public IEnumerator Routine()
        {
            yield return null;
            log.Add("routine");
        }
    }

    [Fact]
    public void One_frame_runs_fixed_steps_then_triggers_then_ui_events_then_update_routines_scheduled_calls_late_update_and_last_destruction()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        var canvas = new GameObject(t.World, "Canvas");
        canvas.AddComponent<Canvas>();
        var buttonGo = new GameObject(t.World, "Button");
        buttonGo.transform.SetParent(canvas.transform, false);
        buttonGo.AddComponent<Image>();
        // The button is 200 by 200 and the pointer is later put at 100, 100, so both press and
        // release land on it.
        buttonGo.GetComponent<RectTransform>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 200), Vector2.Zero);
        var button = buttonGo.AddComponent<Button>();
        button.onClick.AddListener(() => log.Add("onClick"));

        var zone = new GameObject(t.World, "Zone");
        // Far from the witness, which starts outside the 2-unit box and enters only when the test
        // moves it.
        zone.transform.position = new Vector3(50, 0, 0);
        zone.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(2, 2, 2); });
        var witness = new GameObject(t.World, "Witness");
        witness.AddComponent<SphereCollider>();
        witness.AddComponent<Rigidbody>(r => r.isKinematic = true);
        var w = witness.AddComponent<Witness>(c => c.log = log);
        t.Step();
        t.World.Input.SetMousePosition(new Vector2(100, 100));
        // The press gets a frame of its own, so that only the release, and with it onClick, falls
        // in the measured frame.
        t.World.Input.SetMouseButton(0, true);
        t.Step();
        t.World.Input.SetMouseButton(0, false);
        w.StartCoroutine(w.Routine());
        // With no delay the call is due in the very next frame, after that frame's coroutines.
        w.Invoke(() => log.Add("scheduled"), 0f);
        // This frame: the witness walks into the zone, the button is released over, and the witness goes.
        witness.transform.position = zone.transform.position;
        // Destroy only asks for removal: the witness still gets its other calls in this frame, and
        // OnDestroy comes last.
        Component.Destroy(witness);
        log.Clear();

        // A frame of 0.02 seconds holds one fixed step here, so FixedUpdate stands in the list
        // once.
        t.Step(1, 0.02f);

        Assert.Equal(new[] { "FixedUpdate", "OnTriggerEnter", "onClick", "Update", "routine", "scheduled", "LateUpdate", "OnDestroy" }, log);
    }

    /// <summary>A process-wide notice, as the game's static events are.</summary>
    private static class Notices
    {
        public static event Action<string>? said;
        public static void Say(string what) => said?.Invoke(what);
    }

    /// <summary>
    /// The event is static and would keep a listener reachable after its scene is gone, so
    /// OnDisable has to take off exactly what OnEnable put on. Both name the same method on the
    /// same object, which makes the two delegates equal.
    /// </summary>
    private sealed class Listener : Component
    {
        public List<string> heard = null!;
        private void Hear(string s) => heard.Add(s);
        protected internal override void OnEnable() => Notices.said += Hear;
        protected internal override void OnDisable() => Notices.said -= Hear;
    }

    [Fact]
    public void A_static_event_outlives_a_scene_swap_and_a_subscriber_that_leaves_in_OnDisable_hears_nothing_afterwards()
    {
        using var t = new TestWorld();
        var heard = new List<string>();
        t.World.Scenes.Register("One", _ => new GameObject("Ear").AddComponent<Listener>(l => l.heard = heard));
        t.World.Scenes.Register("Two", _ => { });
        t.World.Scenes.LoadScene("One");
        t.Step();
        Notices.Say("before");
        t.World.Scenes.LoadScene("Two");
        Notices.Say("same frame"); // the swap waits for the end of the frame
        t.Step();
        Notices.Say("after");

        // "after" is missing because the swap to the second scene disabled the listener, which
        // then unsubscribed.
        Assert.Equal(new[] { "before", "same frame" }, heard);
    }

    [Fact]
    public async Task Work_posted_from_another_thread_runs_on_the_stepping_thread_before_the_next_update()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        // The witness logs its own frame calls, so finding "posted" first proves that the posted
        // work ran ahead of them.
        new GameObject(t.World, "Witness").AddComponent<Witness>(c => c.log = log);
        t.Step();
        log.Clear();
        int ranOn = -1;

        // Awaiting the task makes sure the work is queued before the check below; the list stays
        // empty because Post does not run it.
        await Task.Run(() => t.World.Post(() => { ranOn = Environment.CurrentManagedThreadId; log.Add("posted"); }));
        Assert.Empty(log);
        // Read after the await, since the test may resume on a different thread from the one it
        // began on.
        int stepping = Environment.CurrentManagedThreadId;
        t.Step();

        Assert.Equal(stepping, ranOn);
        Assert.Equal("posted", log[0]);
    }

    private class Ticker : Component
    {
        public List<string> log = null!;
        protected internal override void Update() => log.Add(name + ".Update");
    }

    /// <summary>Inherits its frame call without a body of its own.</summary>
    private sealed class QuietTicker : Ticker { }

    /// <summary>
    /// Has a fixed and a late call but no Update, so B's single Update entry must come from the
    /// QuietTicker beside it.
    /// </summary>
    private sealed class Follower : Component
    {
        public List<string> log = null!;
        protected internal override void LateUpdate() => log.Add(name + ".LateUpdate");
        protected internal override void FixedUpdate() => log.Add(name + ".FixedUpdate");
    }

    [Fact]
    public void Frame_calls_reach_every_component_with_a_body_for_them_inherited_or_its_own_in_tree_order()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        var a = new GameObject(t.World, "A");
        a.AddComponent<Ticker>().log = log;
        var b = new GameObject(t.World, "B");
        b.transform.SetParent(a.transform, false);
        b.AddComponent<Follower>().log = log;
        b.AddComponent<QuietTicker>().log = log;
        var c = new GameObject(t.World, "C");
        c.AddComponent<QuietTicker>().log = log;
        t.Step(2); // the first frame starts them
        log.Clear();
        t.Step();
        // Each phase covers the whole tree before the next begins: B.LateUpdate follows C.Update
        // although B stands before C. A has no FixedUpdate body and so leaves no entry for that
        // phase.
        Assert.Equal(new[] { "B.FixedUpdate", "A.Update", "B.Update", "C.Update", "B.LateUpdate" }, log);
    }
}
