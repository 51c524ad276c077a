namespace Varkhan.Engine;

/// <summary>
/// The enabled components of one kind in a world, kept up to date by the components themselves as they
/// are enabled and disabled, so what runs every frame (the renderer looking for meshes and lights) reads
/// a list instead of walking the whole object tree. Adding and removing cost the same at any size.
/// </summary>
public sealed class ComponentList<T> where T : Component
{
    private readonly List<T> items = new();

    public IReadOnlyList<T> Items => items;
    public int Count => items.Count;

    internal void Add(T c)
    {
        if (c.registryIndex >= 0) return;
        c.registryIndex = items.Count;
        items.Add(c);
    }

    internal void Remove(T c)
    {
        int i = c.registryIndex;
        if (i < 0 || i >= items.Count || items[i] != c) return;
        var last = items[^1];
        items[i] = last;
        last.registryIndex = i;
        items.RemoveAt(items.Count - 1);
        c.registryIndex = -1;
    }
}
