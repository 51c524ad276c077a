using Varkhan.Engine;

namespace Varkhan.Game.Tests;

/// <summary>
/// A recorded session that reaches a mission's map the way <c>--mission N</c> does (the start-up screen, the
/// menu, then the map), so a failing route's recording replays the whole session exactly.
/// </summary>
public static class MissionHost
{
    public const int Seed = 16;

    public static HeadlessHost Start(int mission) => RecordedPlay.Mission(mission, Seed, () => MenusHost.FixedNow);
}
