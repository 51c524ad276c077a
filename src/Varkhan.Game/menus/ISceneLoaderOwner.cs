using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>The presentation fields every owner of the scene loader carries.</summary>
public interface ISceneLoaderOwner
{
    /// <summary>The loading panel, shown when the loader starts (none on the start-up screen).</summary>
    GameObject? Loading { get; }
    Text? loadingProgressText { get; }
    Text? loadingMessageText { get; }
    Image? loadingSlider { get; }
    float initialFakeLoadingDuration { get; }
    IReadOnlyList<string> fakeLoadingMessages { get; }
}
