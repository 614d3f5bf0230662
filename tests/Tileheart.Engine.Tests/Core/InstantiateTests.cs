/*
 * Checks that cloning an object through one of its components gives each copy its own children and
 * lists, with references redirected inside the copy. Holder carries a child reference and two
 * lists, and its Awake asserts that the reference is already set. The original stays inactive, so
 * its copies start inactive and wake only when a test step activates them.
 */
using Tileheart.Engine;
using Tileheart.Engine.Hosting;

namespace Tileheart.Engine.Tests.Core;

public sealed class InstantiateTests
{
    private sealed class Holder : MonoBehaviour
    {
        public GameObject? child;
        public List<Transform> items = [];
        public List<int> numbers = [];
        public int awakeCount;

        protected override void Awake()
        {
            awakeCount++;
            Assert.NotNull(child); // references are in place before Awake
        }
    }

    [Fact]
    public void Copies_point_at_their_own_children_and_own_lists()
    {
        var host = new HeadlessHost();
        var original = new GameObject("item", typeof(RectTransform));
        // Must come before AddComponent, which would otherwise run Awake at once, while child is
        // still null.
        original.SetActive(false);
        var holder = original.AddComponent<Holder>();
        var child = new GameObject("child", typeof(RectTransform));
        child.transform.SetParent(original.transform, false);
        holder.child = child;
        holder.items.Add(child.transform);
        holder.numbers.Add(7);

        var parent = new GameObject("list", typeof(RectTransform));
        var copyA = Object.Instantiate(holder, parent.transform);
        var copyB = Object.Instantiate(holder, parent.transform);
        copyA.gameObject.SetActive(true);
        // Changes one copy after cloning; copyB still holding only 7 proves the lists are not
        // shared.
        copyA.numbers.Add(8);

        Assert.Same(copyA.transform.GetChild(0).gameObject, copyA.child);
        Assert.Same(copyA.transform.GetChild(0), copyA.items[0]);
        Assert.NotSame(copyA.child, copyB.child);
        Assert.Equal([7], copyB.numbers);
        Assert.Equal(1, copyA.awakeCount);
        Assert.Equal(0, copyB.awakeCount);
        Assert.Equal(2, parent.transform.childCount);
        host.Frames(1);
    }
}
