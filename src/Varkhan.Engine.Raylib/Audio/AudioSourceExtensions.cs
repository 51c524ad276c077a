/*
 * Asks the owning game object, not the component, whether a source is destroyed.
 */
namespace Varkhan.Engine.Raylib;

internal static class AudioSourceExtensions
{
    public static bool IsDestroyed(this AudioSource s) => s.gameObject.IsDestroyed;
}
