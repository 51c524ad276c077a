/*
 * Stores local position, rotation and scale and derives the world values from them on demand.
 * Setters, the world ones included, end in a local field and call Moved, which marks the kept
 * matrix and rotation stale down the subtree; the getters work them out again, asking the parent
 * first. SetParent keeps the parent link, the children lists and the world's roots in agreement.
 * Matrices multiply from local to parent, while quaternions have the parent on the left.
 */
namespace Varkhan.Engine;

/// <summary>
/// Position, rotation and scale relative to a parent. Axes follow the renderer's convention:
/// +Y up, +X right, forward is −Z. A positive yaw turns to the left, seen from above.
/// </summary>
public sealed class Transform
{
    internal readonly List<Transform> children = new();
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;

    // The world matrix and rotation are kept until something above or at this transform moves. A flag set
    // here is always set on every descendant too (a transform is only worked out after its parent), so
    // marking stops at the first transform that is already marked.
    private Matrix4x4 worldMatrix;
    /// <summary>
    /// Kept apart from the matrix because moving or scaling leaves it valid; only a turn here or
    /// above, or a change of parent, marks it stale.
    /// </summary>
    private Quaternion worldRotation;
    private bool matrixStale = true, rotationStale = true;

    internal Transform(GameObject go) => gameObject = go;

    public GameObject gameObject { get; }
    public Transform? parent { get; private set; }
    public int childCount => children.Count;
    public IReadOnlyList<Transform> Children => children;
    public string name => gameObject.name;

    public Vector3 localPosition
    {
        get => localPos;
        set
        {
            localPos = value;
            Moved(rotated: false);
        }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set
        {
            localRot = Quaternion.Normalize(value);
            Moved(rotated: true);
        }
    }

    public Vector3 localScale
    {
        get => localScl;
        set
        {
            localScl = value;
            Moved(rotated: false);
        }
    }

    /// <summary>Marks the kept world matrix (and rotation) of this transform and everything under it as out of date.</summary>
    private void Moved(bool rotated)
    {
        // After a move alone the matrix is stale but the rotation may not be, so a later turn must
        // still go down to the children, while a second move can stop here.
        if (matrixStale && (rotationStale || !rotated)) return;
        matrixStale = true;
        if (rotated) rotationStale = true;
        foreach (var c in children) c.Moved(rotated);
    }

    public Vector3 localEulerAngles
    {
        get => MathUtil.ToEuler(localRot);
        set => localRotation = MathUtil.Euler(value);
    }

    /// <summary>
    /// Scale acts first, then rotation, then translation: with scale 2, no rotation and position
    /// (0, 0, 5), the point (1, 0, 0) lands on (2, 0, 5).
    /// </summary>
    public Matrix4x4 LocalMatrix => Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (matrixStale)
            {
                // Reading the parent's matrix brings it up to date first, which keeps the rule
                // that a transform with a valid matrix has no stale ancestor.
                worldMatrix = parent == null ? LocalMatrix : LocalMatrix * parent.localToWorldMatrix;
                matrixStale = false;
            }
            return worldMatrix;
        }
    }

    public Vector3 position
    {
        get => parent == null ? localPos : Vector3.Transform(localPos, parent.localToWorldMatrix);
        set
        {
            if (parent == null) { localPosition = value; return; }
            Matrix4x4.Invert(parent.localToWorldMatrix, out var inv);
            localPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion rotation
    {
        get
        {
            if (rotationStale)
            {
                worldRotation = parent == null ? localRot : Quaternion.Normalize(parent.rotation * localRot);
                rotationStale = false;
            }
            return worldRotation;
        }
        set => localRotation = parent == null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => MathUtil.ToEuler(rotation);
        set => rotation = MathUtil.Euler(value);
    }

    /// <summary>
    /// Multiplies component by component and ignores rotation, so it is only an approximation when
    /// a rotated child sits under an uneven scale.
    /// </summary>
    public Vector3 lossyScale => parent == null ? localScl : localScl * parent.lossyScale;

    public Vector3 forward
    {
        get => Vector3.Transform(-Vector3.UnitZ, rotation);
        set => rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // Checked before anything changes, so a refused parent leaves the tree as it was.
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented under itself.");
        // World values must be read while the old parent is still linked.
        var wp = position;
        var wr = rotation;
        if (parent != null) parent.children.Remove(this);
        else gameObject.world.RemoveRoot(gameObject);
        parent = newParent;
        Moved(rotated: true);
        if (newParent != null)
        {
            newParent.children.Add(this);
            gameObject.scene = newParent.gameObject.scene;
        }
        else gameObject.world.AddRoot(gameObject);
        // Scale is not made up for: a root moved under a parent of scale 2 keeps its place and
        // facing but doubles in size.
        if (worldPositionStays)
        {
            position = wp;
            rotation = wr;
        }
        // Runs last, so callbacks see the final tree and pose; the new parent's state may switch
        // this object on or off.
        if (!gameObject.world.Deferring) gameObject.RefreshActivation();
    }

    /// <summary>
    /// DestroyNow uses this to unlink an object: unlike SetParent, it neither adds t to the world's
    /// roots nor refreshes activation.
    /// </summary>
    internal void RemoveChild(Transform t)
    {
        children.Remove(t);
        t.parent = null;
        t.Moved(rotated: true);
    }

    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex() => parent == null ? gameObject.world.Roots.ToList().IndexOf(gameObject) : parent.children.IndexOf(this);

    public void SetAsLastSibling()
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Insert(0, this);
    }

    /// <summary>Finds a descendant by name or by a relative path "a/b/c", active or not.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first child of that name is taken with no way back: with two children a, only
            // the second holding b, the path a/b finds nothing.
            foreach (var c in t.children) if (c.gameObject.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    internal Transform? FindChildActive(string childName)
    {
        foreach (var c in children) if (c.gameObject.name == childName && c.gameObject.activeSelf) return c;
        return null;
    }

    /// <summary>Depth-first search of every descendant for a name.</summary>
    public Transform? FindDeep(string childName)
    {
        // A child's whole subtree is searched before its next sibling, so a deep match under the
        // first child beats the second child itself.
        foreach (var c in children)
        {
            if (c.gameObject.name == childName) return c;
            var r = c.FindDeep(childName);
            if (r != null) return r;
        }
        return null;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(localToWorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    public Vector3 TransformDirection(Vector3 dir) => Vector3.Transform(dir, rotation);

    public Vector3 InverseTransformDirection(Vector3 dir) => Vector3.Transform(dir, Quaternion.Inverse(rotation));

    /// <summary>
    /// A relative delta is turned but not scaled, so its length counts in world units.
    /// </summary>
    public void Translate(Vector3 delta, bool relativeToSelf = true) => position += relativeToSelf ? Vector3.Transform(delta, rotation) : delta;

    public void Rotate(Vector3 eulerDegrees, bool relativeToSelf = true)
    {
        var q = MathUtil.Euler(eulerDegrees);
        // The right-hand factor acts first: q on the right turns about the object's own axes, on
        // the left about the world's.
        rotation = relativeToSelf ? rotation * q : q * rotation;
    }

    public void LookAt(Vector3 target)
    {
        var dir = target - position;
        // A target within about 0.00001 units gives no usable direction, so the rotation stays as
        // it is.
        if (dir.LengthSquared() > 1e-10f) rotation = MathUtil.LookRotation(dir, Vector3.UnitY);
    }

    public void LookAt(Transform target) => LookAt(target.position);
}
