/*
 * Keeps the parent and child links of the scene tree and turns local placement into world
 * placement. Matrices are computed on each read by walking up the parents, so there is no cache to
 * invalidate after a change. SetParent is the checked way to move an object: it updates both ends
 * of the link, the scene's root list and the activation state. The internal methods at the end
 * each touch one end only.
 */
using System.Numerics;

namespace Kalmor.Platform;

/// <summary>
/// Position, scale and Z rotation of a scene object relative to its parent. For objects with a
/// <see cref="UI.RectTransform"/> the layout decides the position; scale and rotation still apply.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;

    public Vector3 LocalPosition { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;
    /// <summary>Rotation about Z, in degrees, counter-clockwise.</summary>
    public float LocalRotationZ { get; set; }

    /// <summary>
    /// Vectors are rows here, so the leftmost factor applies first: scale, then rotation, then
    /// translation.
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) *
        Matrix4x4.CreateRotationZ(LocalRotationZ * MathF.PI / 180f) *
        Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 LocalToWorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;

    /// <summary>
    /// A scale of zero on some axis leaves no inverse; identity is returned then.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.LocalToWorldMatrix);
        // Under a parent at (10, 0, 0) with scale 2, setting world (14, 0, 0) stores local (2, 0,
        // 0).
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocalMatrix);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? Owner.RootIndex;

    /// <summary>Moves this object under <paramref name="parent"/>; with worldPositionStays the world placement is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = false)
    {
        if (parent == Parent) return;
        // Runs before anything changes, so a refused move leaves the tree as it was.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");

        // World matrix and active state must be read while the old parent is still linked.
        var world = worldPositionStays ? LocalToWorldMatrix : Matrix4x4.Identity;
        bool wasActive = Owner.ActiveInHierarchy;
        Parent?._children.Remove(this);
        if (Parent is null) Owner.Scene?.RemoveRoot(Owner);
        Parent = parent;
        if (parent is null) Owner.Scene?.AddRoot(Owner);
        else parent._children.Add(this);
        if (parent != null && parent.Owner.Scene != Owner.Scene) Owner.MoveToScene(parent.Owner.Scene);

        if (worldPositionStays)
        {
            var parentInv = parent is null ? Matrix4x4.Identity : parent.WorldToLocalMatrix;
            var local = world * parentInv;
            // When the matrix cannot be decomposed, the old local values stay and now count
            // relative to the new parent.
            if (Matrix4x4.Decompose(local, out var scale, out var rotation, out var translation))
            {
                LocalPosition = translation;
                LocalScale = scale;
                // Takes the Z angle out of the quaternion: with W = Z = 0.7071 this is atan2(1,
                // 0), or 90 degrees. Tilt about X or Y is dropped.
                LocalRotationZ = MathF.Atan2(2 * (rotation.W * rotation.Z + rotation.X * rotation.Y),
                    1 - 2 * (rotation.Y * rotation.Y + rotation.Z * rotation.Z)) * 180f / MathF.PI;
            }
        }
        if (wasActive != Owner.ActiveInHierarchy) Owner.RefreshActivationTree();
    }

    internal void InsertChild(Transform child) => _children.Add(child);
    internal void RemoveChild(Transform child) => _children.Remove(child);
    /// <summary>
    /// Sets the upward link alone; the parent's child list needs InsertChild as well.
    /// </summary>
    internal void AttachInitial(Transform? parent) => Parent = parent;
}
