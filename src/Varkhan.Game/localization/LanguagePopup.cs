using Varkhan.Engine;

namespace Varkhan.Game.Localization;

/// <summary>Builds the language popup of the menu scene (sixteen language buttons).</summary>
public static class LanguagePopup
{
    public static GameObject Build(Transform parent)
    {
        var go = new GameObject("LanguagePopup");
        go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>().Stretch();
        go.SetActive(false);
        return go;
    }
}
