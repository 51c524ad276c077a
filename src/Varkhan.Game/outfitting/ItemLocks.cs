using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// Small lock marks on a row of item buttons, so the player sees at a glance what is still for sale.
/// They follow the store whenever the row is shown and after every purchase.
/// </summary>
public sealed class ItemLocks : Component
{
    public GameObject?[] marks = Array.Empty<GameObject?>();
    public Func<int, bool> isOwned = _ => true;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        for (int i = 0; i < marks.Length; i++) marks[i]?.SetActive(!isOwned(i));
    }
}
