namespace Varkhan.Engine;

/// <summary>
/// Something that watches every frame of a world from outside the game: a session recorder or a replay.
/// <see cref="BeforeFrame"/> runs when the frame begins, before anything reads the input;
/// <see cref="AfterFrame"/> when its work (destruction and scene swaps included) is done.
/// </summary>
public interface IFrameTap
{
    void BeforeFrame(World world);
    void AfterFrame(World world);

    /// <summary>Every read of the wall clock goes through here: a recorder notes what the clock said, a
    /// replay answers with what it said then (daily prizes come on the recorded day).</summary>
    DateTime ReadClock(Func<DateTime> clock);
}
