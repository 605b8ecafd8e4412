/*
 * Checks the order in which the runtime calls its components, and how objects live through scene
 * changes, errors and cloning. Probe components write their calls to a journal, which the tests
 * compare with the expected sequence. Scenes are registered as builder functions, and frames pass
 * only when the fixture is stepped.
 */
using Kalmor.Platform;

namespace Kalmor.Tests.Platform;

[Collection("World")]
public sealed class LifecycleTests
{
    [Fact]
    public void SceneComponentsAllWakeBeforeAnyStartsAndStartPrecedesUpdate()
    {
        using var fx = new RuntimeFixture();
        var journal = new List<string>();
        // Journal and tag are set after AddComponent, yet "A.Awake" is recorded with its tag.
        // Waking must therefore wait until the builder has returned.
        fx.Runtime.Scenes.Register("a", _ =>
        {
            var first = new SceneObject("first").AddComponent<Probe>();
            first.Journal = journal;
            first.Tag = "A";
            var second = new SceneObject("second").AddComponent<Probe>();
            second.Journal = journal;
            second.Tag = "B";
        });

        fx.Runtime.Scenes.Load("a");
        fx.Step(2);

        // Loading alone runs Awake and OnEnable for both objects. The two frames then add one
        // Start and two Updates for each.
        Assert.Equal(
            ["A.Awake", "B.Awake", "A.OnEnable", "B.OnEnable", "A.Start", "B.Start", "A.Update", "B.Update", "A.Update", "B.Update"],
            journal);
    }

    [Fact]
    public void SceneChangeDisablesAndDestroysTheOldSceneBeforeTheNewOneWakes()
    {
        using var fx = new RuntimeFixture();
        var journal = new List<string>();
        void Add(string tag)
        {
            var p = new SceneObject(tag).AddComponent<Probe>();
            p.Journal = journal;
            p.Tag = tag;
        }
        fx.Runtime.Scenes.Register("one", _ => { Add("X"); Add("Y"); });
        fx.Runtime.Scenes.Register("two", _ => Add("Z"));
        fx.Runtime.Scenes.Load("one");
        // Drops the wake-up calls of the first scene, so that only the change itself is compared.
        journal.Clear();

        fx.Runtime.Scenes.Load("two");

        // The old scene is disabled as a whole, then destroyed as a whole, before Z wakes.
        Assert.Equal(["X.OnDisable", "Y.OnDisable", "X.OnDestroy", "Y.OnDestroy", "Z.Awake", "Z.OnEnable"], journal);
    }

    [Fact]
    public void ActivatingAParentReachesTheComponentsBelowIt()
    {
        using var fx = new RuntimeFixture();
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        var probe = child.AddComponent<Probe>();
        probe.Journal = journal;
        probe.Tag = "C";
        // Awake and the first OnEnable are over by now. Start is not, because no frame has passed.
        journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // This frame runs while the parent is inactive and must leave no entry. Start comes only
        // in the frame after reactivation, followed by Update.
        fx.Step();
        parent.SetActive(true);
        fx.Step();

        Assert.Equal(["C.OnDisable", "C.OnEnable", "C.Start", "C.Update"], journal);
    }

    [Fact]
    public void AnExceptionInOneComponentIsLoggedAndTheOthersGoOn()
    {
        using var fx = new RuntimeFixture(rethrow: false);
        var journal = new List<string>();
        var faulty = new SceneObject("faulty").AddComponent<Probe>();
        faulty.Journal = journal;
        // The faulty object is made first, so its exception comes before the healthy one's turn in
        // the frame.
        faulty.OnUpdate = () => throw new InvalidOperationException("boom");
        var healthy = new SceneObject("healthy").AddComponent<Probe>();
        healthy.Journal = journal;
        healthy.Tag = "H";

        fx.Step(3);

        Assert.Equal(3, journal.Count(j => j == "H.Update"));
        // The log line must carry the object's name as well as the message, so that the culprit
        // can be found.
        Assert.Contains(fx.Log.Lines, l => l.Contains("boom") && l.Contains("faulty"));
    }

    [Fact]
    public void UnderTestsAnExceptionIsRethrown()
    {
        using var fx = new RuntimeFixture(rethrow: true);
        // With rethrow on, the exception leaves the frame, so an error in a component fails the
        // test that caused it.
        new SceneObject("faulty").AddComponent<Probe>().OnUpdate = () => throw new InvalidOperationException("boom");

        Assert.Throws<InvalidOperationException>(() => fx.Step());
    }

    [Fact]
    public void AsyncLoadCompletesOnALaterFrameAndAnnouncesIt()
    {
        using var fx = new RuntimeFixture();
        fx.Runtime.Scenes.Register("menu", _ => new SceneObject("menu object"));
        var loaded = new List<string>();
        // Subscribed before the load is asked for, so the announcement can't be missed.
        fx.Runtime.Scenes.SceneLoaded += s => loaded.Add(s.Name);

        var load = fx.Runtime.Scenes.LoadAsync("menu");
        // Asking only queues the load; the scene is built when the next frame runs.
        Assert.False(load.IsDone);
        fx.Step();

        Assert.True(load.IsDone);
        Assert.Equal(["menu"], loaded);
        Assert.Equal("menu", fx.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void AKeptObjectSurvivesASceneChange()
    {
        using var fx = new RuntimeFixture();
        fx.Runtime.Scenes.Register("a", _ => new SceneObject("temporary"));
        fx.Runtime.Scenes.Register("b", _ => { });
        fx.Runtime.Scenes.Load("a");
        // Made after scene "a" is loaded, so without the next call it would go the way of
        // "temporary".
        var kept = new SceneObject("kept");
        var probe = kept.AddComponent<Probe>();
        fx.Runtime.Scenes.DontDestroyOnLoad(kept);

        fx.Runtime.Scenes.Load("b");
        fx.Step();

        Assert.False(kept.IsDestroyed);
        // This probe writes to its own journal and has no tag, so the check looks for the word
        // anywhere in the entries.
        Assert.Contains("Update", string.Join(",", probe.Journal));
        Assert.Equal(probe, fx.Runtime.Scenes.FindObjectOfType<Probe>());
        Assert.DoesNotContain(fx.Runtime.Scenes.AllRoots, r => r.Name == "temporary");
    }

    [Fact]
    public void ACloneCopiesTheTreeWithItsComponentsAndPointsIntoItself()
    {
        using var fx = new RuntimeFixture();
        var template = new SceneObject("row");
        // The template is inactive, as a list row waiting to be copied would be, and the clone
        // must start inactive too.
        template.SetActive(false);
        var label = new SceneObject("label", template);
        label.AddComponent<SpriteRenderer>().Sprite = "ui/white";
        var link = template.AddComponent<Linker>();
        link.Target = label;

        var clone = SceneObject.Instantiate(template);

        Assert.NotSame(template, clone);
        Assert.False(clone.ActiveSelf);
        var clonedLabel = clone.Find("label");
        Assert.NotNull(clonedLabel);
        Assert.Equal("ui/white", clonedLabel!.GetComponent<SpriteRenderer>()!.Sprite);
        // The link must lead to the clone's own label. If it still led to the template's, changing
        // the copy would alter the template.
        Assert.Same(clonedLabel, clone.GetComponent<Linker>()!.Target);
        Assert.Same(template.Parent, clone.Parent);
    }

    /// <summary>
    /// A component that refers to another object in its own tree, which is the case cloning has to
    /// translate.
    /// </summary>
    private sealed class Linker : Behaviour
    {
        public SceneObject? Target { get; set; }
        /// <summary>
        /// On arrival the clone's `Target` still names the template's object, and the map gives the
        /// matching copy. Null stays null and is not looked up.
        /// </summary>
        protected override void OnCloned(CloneMap map) => Target = Target is null ? null : map.Get(Target);
    }
}
