/*
 * Drives the Raylib audio backend through play, restart, layered one-shots and stop, using a
 * headless host only to own the AudioSource. It passes with or without a sound device, because the
 * expected state is taken from DeviceReady.
 */
using Varkhan.Engine;
using Varkhan.Engine.Raylib;

namespace Varkhan.Render.Tests;

[Collection("Window")]
public class AudioBackendTests
{
    [Fact]
    public void The_device_backend_plays_restarts_layers_and_stops_and_without_a_device_stays_silent()
    {
        var log = new Log { Echo = false };
        using var host = new HeadlessHost();
        var go = new GameObject(host.World, "Speaker");
        var source = go.AddComponent<AudioSource>();
        var clip = new AudioClip("beep", Enumerable.Range(0, 4410).Select(i => MathF.Sin(i * 0.2f) * 0.2f).ToArray());
        using var backend = new RaylibAudioBackend(log);

        backend.SetListenerVolume(0f); // never make a sound on a developer's machine
        backend.Play(source, clip, 1f, loop: false, oneShot: false, pan: 0f);
        backend.Play(source, clip, 1f, loop: false, oneShot: false, pan: 0f);
        // Six overlapping one-shots, panned from -1 up to about 0.67.
        for (int i = 0; i < 6; i++) backend.Play(source, clip, 1f, loop: false, oneShot: true, pan: i / 3f - 1f);
        backend.Update(0.016f);
        // With a device the source must be playing; without one it must report silence.
        Assert.Equal(backend.DeviceReady, backend.IsPlaying(source));
        backend.Stop(source);
        Assert.False(backend.IsPlaying(source));

        var empty = new AudioClip("empty", Array.Empty<float>());
        // A clip with no samples must not count as playing, even when looped.
        backend.Play(source, empty, 1f, loop: true, oneShot: false, pan: 0f);
        Assert.False(backend.IsPlaying(source));
        if (!backend.DeviceReady) Assert.Single(log.Lines, l => l.Contains("No sound device"));
    }
}
