/*
 * Copies a small object tree with SceneObjects.Instantiate and compares the copy with its
 * template. The Link component holds references into the tree, a reference out of it, a list and
 * plain values, so each kind of field can be checked after the copy.
 */
using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Tests.Core;

public class InstantiateTests
{
    [Fact]
    public void CopyHasItsOwnTreeWithInnerReferencesRemappedAndOuterOnesKept()
    {
        using var game = new TestGame(_ =>
        {
            var outside = new GameObject("outside");
            var root = new GameObject("template");
            var child = new GameObject("child");
            child.Transform.SetParent(root.Transform);
            child.Transform.LocalPosition = new System.Numerics.Vector3(0, 1, 0);
            var link = root.AddComponent<Link>();
            link.inner = child;
            link.outer = outside;
            link.parts = new List<GameObject> { child, outside };
            link.count = 3;
        });
        var template = SceneObjects.Find("template")!;
        var copy = SceneObjects.Instantiate(template, new System.Numerics.Vector3(10, 0, 0), System.Numerics.Quaternion.Identity);
        var link = copy.GetComponent<Link>()!;
        // Searched through the copy's own transform, since the template has a child of the same
        // name.
        var copiedChild = copy.Transform.Find("child")!.GameObject;

        Assert.NotSame(template, copy);
        Assert.Same(copiedChild, link.inner);
        // This object lies outside the copied tree, so the copy points to the same one.
        Assert.Same(SceneObjects.Find("outside"), link.outer);
        Assert.Same(copiedChild, link.parts[0]);
        // With a shared list, a change in the copy would alter the template.
        Assert.NotSame(template.GetComponent<Link>()!.parts, link.parts);
        Assert.Equal(3, link.count);
        // Root position (10, 0, 0) plus the child's local (0, 1, 0).
        Assert.Equal(new System.Numerics.Vector3(10, 1, 0), copiedChild.Transform.Position);
        // The count is copied with the other fields, then the copy wakes by itself.
        Assert.Equal(2, link.awakes);
        Assert.Equal(1, template.GetComponent<Link>()!.awakes);
    }

    private sealed class Link : Component
    {
        public GameObject? inner;
        public GameObject? outer;
        public List<GameObject> parts = new();
        public int count;
        public int awakes;

        protected internal override void Awake() => awakes++;
    }
}
