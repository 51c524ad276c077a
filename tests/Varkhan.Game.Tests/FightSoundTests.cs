/*
 * Plays the sandbox fight headlessly with an automatic player, checks which sounds were heard and
 * how they were panned, and writes a cue table and a stereo WAV under artifacts/sound. A second
 * test reports single hits at chosen points around the camera and checks their level, pan and
 * range. Both read the log in host.Audio.Played, keep the entries whose source is "FightSounds",
 * and clear the log before the part they measure. Mix turns the logged plays back into samples and
 * returns the levels that the first test checks.
 */
using System.Globalization;
using System.Text;
using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;
using Xunit.Abstractions;

namespace Varkhan.Game.Tests;

public class FightSoundTests(ITestOutputHelper output)
{
    /// <summary>
    /// Climbs from the test binaries' folder to the one that holds the solution file. Past the
    /// drive root the parent is null, and the temp folder is used instead.
    /// </summary>
    private static string RepoRoot()
    {
        var d = new DirectoryInfo(AppContext.BaseDirectory);
        while (d != null && !File.Exists(Path.Combine(d.FullName, "Varkhan.sln"))) d = d.Parent;
        return d?.FullName ?? Path.GetTempPath();
    }

    [Fact]
    public void The_sandbox_fight_is_heard_blow_by_blow_and_its_recording_is_written_with_its_levels()
    {
        using var host = GameHost.Start(scene: SandboxScene.Name);
        host.RunFrames(3);
        // Drops whatever was logged during the three start-up frames, so that only the fight is
        // judged.
        host.Audio.Clear();
        var bot = new AutoPlayer(host);
        Assert.True(bot.PlayUntilDone(240f), "the fight was not won");
        host.RunSeconds(1f);

        var fight = host.Audio.Played.Where(p => p.Source == "FightSounds").ToList();
        // Strips trailing 0, 1 and 2 so that variants count as one kind: "swing2" becomes "swing".
        // A clip ending in 3 would keep its digit and form a kind of its own.
        string Kind(string clip) => clip.TrimEnd('0', '1', '2');
        var byKind = fight.GroupBy(p => Kind(p.Clip)).ToDictionary(g => g.Key, g => g.ToList());
        foreach (var kind in new[] { "swing", "hit", "hurt", "death", "footstep" })
            Assert.True(byKind.ContainsKey(kind), $"no {kind} was heard; heard: {string.Join(", ", byKind.Keys)}");
        // The lower bound is above zero, so a play that was logged but could not be heard fails.
        Assert.All(fight, p => Assert.InRange(p.HeardVolume, 0.0001f, 1f));
        Assert.Contains(fight, p => p.Pan < -0.2f);
        Assert.Contains(fight, p => p.Pan > 0.2f);

        // The cue list and a stereo mix of the whole fight, for a person to listen to (not committed).
        var dir = Path.Combine(RepoRoot(), "artifacts", "sound");
        Directory.CreateDirectory(dir);
        var list = new StringBuilder("cue\tplays\tmean level\tloudest\n");
        // The commonest kind comes first. The invariant culture keeps the decimal point whatever
        // the machine's locale.
        foreach (var (kind, plays) in byKind.OrderByDescending(k => k.Value.Count))
            list.Append(CultureInfo.InvariantCulture, $"{kind}\t{plays.Count}\t{plays.Average(p => p.HeardVolume):0.00}\t{plays.Max(p => p.HeardVolume):0.00}\n");
        File.WriteAllText(Path.Combine(dir, "sandbox-fight-cues.txt"), list.ToString());
        // Throws unless the world holds exactly one FightSounds and its clip names are unique.
        var clips = host.World.FindAll<FightSounds>().Single().Clips.ToDictionary(c => c.name);
        var (seconds, peak, rms) = Mix(fight, clips, Path.Combine(dir, "sandbox-fight.wav"));
        output.WriteLine(list.ToString());
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"mix: {seconds:0.0} s, peak {Db(peak):0.0} dBFS, RMS {Db(rms):0.0} dBFS, {fight.Count} sounds"));
        Assert.True(peak > 0.05f, "the mix is silent");
    }

    /// <summary>
    /// Decibels relative to full scale: 1 gives 0 and 0.5 about -6. The floor of 1e-6 makes silence
    /// -120 instead of minus infinity.
    /// </summary>
    private static float Db(float v) => 20f * MathF.Log10(MathF.Max(v, 1e-6f));

    /// <summary>
    /// Adds each play to two float buffers at its start time, then writes them as 16-bit PCM. The
    /// list must not be empty, because Max throws on an empty sequence.
    /// </summary>
    private static (float Seconds, float Peak, float Rms) Mix(List<PlayedSound> played, Dictionary<string, AudioClip> clips, string path)
    {
        int rate = CueSynth.Rate;
        // The mix lasts until the latest clip ends, plus 0.2 s. A play whose clip is unknown
        // counts as zero length here and is skipped below.
        float end = played.Max(p => p.At + (clips.TryGetValue(p.Clip, out var c) ? c.length : 0f)) + 0.2f;
        var left = new float[(int)(end * rate) + 1];
        var right = new float[left.Length];
        foreach (var p in played)
        {
            if (!clips.TryGetValue(p.Clip, out var clip)) continue;
            int start = (int)(p.At * rate);
            // The side panned towards keeps its full level and the other falls linearly: pan 0.5
            // gives left 0.5 and right 1, pan 0 gives 1 on both.
            float l = p.HeardVolume * MathF.Min(1f, 1f - p.Pan), r = p.HeardVolume * MathF.Min(1f, 1f + p.Pan);
            for (int i = 0; i < clip.Samples.Length && start + i < left.Length; i++)
            {
                left[start + i] += clip.Samples[i] * l;
                right[start + i] += clip.Samples[i] * r;
            }
        }
        float peak = 0f;
        double sum = 0;
        for (int i = 0; i < left.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Max(MathF.Abs(left[i]), MathF.Abs(right[i])));
            sum += left[i] * left[i] + right[i] * right[i];
        }
        // Overlapping sounds can add up past full scale, so a peak of 2 halves everything. A
        // quieter mix is not raised.
        float gain = peak > 1f ? 1f / peak : 1f;
        using (var w = new BinaryWriter(File.Create(path)))
        {
            // Each frame takes 4 bytes, two channels of two bytes. The RIFF size below is the file
            // length less its first 8 bytes, hence 36 + data.
            int data = left.Length * 4;
            w.Write("RIFF"u8.ToArray()); w.Write(36 + data); w.Write("WAVE"u8.ToArray()); w.Write("fmt "u8.ToArray());
            // BinaryWriter picks the field width from the argument's type, so the short casts are
            // part of the format. Without them these fields would take four bytes and shift the
            // rest of the header.
            w.Write(16); w.Write((short)1); w.Write((short)2); w.Write(rate); w.Write(rate * 4); w.Write((short)4); w.Write((short)16);
            w.Write("data"u8.ToArray()); w.Write(data);
            for (int i = 0; i < left.Length; i++)
            {
                w.Write((short)Math.Clamp((int)(left[i] * gain * 32767f), -32768, 32767));
                w.Write((short)Math.Clamp((int)(right[i] * gain * 32767f), -32768, 32767));
            }
        }
        // The sum covers both channels, so it is divided by twice the frame count. Peak and RMS
        // are both given as they stand after the gain.
        return (end, MathF.Min(1f, peak), (float)Math.Sqrt(sum / (2.0 * left.Length)) * gain);
    }

    [Fact]
    public void A_sound_is_quieter_far_away_sits_on_its_side_of_the_view_and_is_silenced_with_the_listener()
    {
        using var host = GameHost.Start(scene: SandboxScene.Name);
        host.RunFrames(3);
        var cam = Camera.main!.transform;
        var feed = FightFeed.Of(host.World);
        // Reports one hit and returns how it was heard. No frame is run in between, so the sound
        // has to be logged during Report itself, and Single throws unless there is exactly one.
        float Heard(Vector3 at, out float pan)
        {
            host.Audio.Clear();
            feed.Report(FightCue.Hit, at);
            var p = host.Audio.Played.Single(s => s.Source == "FightSounds");
            pan = p.Pan;
            return p.HeardVolume;
        }
        float near = Heard(cam.position + cam.forward * 3f, out float centre);
        float far = Heard(cam.position + cam.forward * 30f, out _);
        Heard(cam.position + cam.right * 8f, out float toTheRight);
        Heard(cam.position - cam.right * 8f, out float toTheLeft);
        Assert.True(far < near * 0.2f, $"30 m away is heard at {far}, 3 m at {near}");
        Assert.InRange(centre, -0.05f, 0.05f);
        Assert.True(toTheRight > 0.5f && toTheLeft < -0.5f, $"pan right {toTheRight}, left {toTheLeft}");
        // Beyond hearing range no play is logged at all, so Heard cannot be used here: its Single
        // would throw.
        host.Audio.Clear();
        feed.Report(FightCue.Hit, cam.position + cam.forward * 300f);
        Assert.DoesNotContain(host.Audio.Played, p => p.Source == "FightSounds");

        // Unlike a hit out of range, a muted listener still gets a logged play, only with a heard
        // volume of zero.
        host.World.Audio.ListenerVolume = 0f;
        Assert.Equal(0f, Heard(cam.position + cam.forward * 3f, out _));
    }
}
