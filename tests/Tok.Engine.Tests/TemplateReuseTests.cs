/*
 * Pins down how a world reuses the storage of removed template copies. The usual path is to
 * instantiate a copy, step the host, remove the copy, step again so that the removal is carried
 * out and the storage kept, then instantiate once more and check that the same object comes back
 * as new. `Kept` is the component that can be reset and `Mole` the common template, while
 * `Recipe`, `Tree` and `Shape` build and describe trees to compare a reused copy with one from an
 * untouched host. Hook order is read from the world's journal.
 */
using System.Numerics;
using Tok.Engine.Animation;
using Tok.Engine.Hosting;
using Tok.Engine.Physics;
using Tok.Engine.Rendering;
using Tok.Engine.Tests.Support;

namespace Tok.Engine.Tests;

/// <summary>A removed copy's storage is used for the next copy of its template, and nothing can tell the two copies apart.</summary>
public class TemplateReuseTests
{
    /// <summary>A component whose kind can be put back as new; it notes its hooks in the world's journal.</summary>
    private sealed class Kept : Component
    {
        /// <summary>
        /// Raised through `Hit`, so a stale message or delayed call that reached the new copy would
        /// leave it above zero.
        /// </summary>
        public int Hits;
        /// <summary>
        /// Set by a recipe while the copy is being built, so it is already in place when `OnCreate`
        /// reads it.
        /// </summary>
        public bool RemoveAtCreate;

        private void Note(string what) => Journal.For(World).Add($"{Name}.{what}");

        /// <summary>
        /// Both fields are put back by hand. One left out would carry over into the next copy: the
        /// 5 hits given to the first mole would still be there on the second.
        /// </summary>
        protected override void ResetToNew()
        {
            Hits = 0;
            RemoveAtCreate = false;
        }

        protected override void OnCreate()
        {
            Note("create");
            // The removal is asked for in the middle of creation. Enable is still noted after it,
            // then disable and remove, but no start.
            if (RemoveAtCreate) World.Remove(SceneObject);
        }

        protected override void OnEnable() => Note("enable");
        protected override void OnDisable() => Note("disable");
        protected override void OnStart() => Note("start");
        protected override void OnFrame() => Note("frame");
        protected override void OnRemove() => Note("remove");
        protected override void OnTriggerEnter2D(Collider other) => Note("trigger");

        public void Hit() => Hits++;
    }

    /// <summary>
    /// The recipe gives the root a resettable component and a collider, plus one child, so reuse
    /// has a whole tree to restore. `more` runs last and can add to the root after the standard
    /// parts are in place.
    /// </summary>
    private static Template Mole(Action<SceneObject>? more = null) => new("Mole", root =>
    {
        root.AddComponent<Kept>();
        root.AddComponent<Collider>();
        var body = root.World.CreateObject("Body", root.Transform);
        body.AddComponent<SpriteRenderer>().SortingOrder = 20;
        more?.Invoke(root);
    });

    /// <summary>Copies, removes at the end of the frame, and copies again: the second copy is built in the first one's storage.</summary>
    private static (SceneObject First, SceneObject Second) CopyRemoveCopy(HeadlessHost host, Template template)
    {
        var first = host.World.Instantiate(template);
        host.Step();
        host.World.Remove(first);
        host.Step();
        var second = host.World.Instantiate(template);
        return (first, second);
    }

    [Fact]
    public void A_copy_built_in_kept_storage_gets_a_new_life_and_the_hooks_of_a_new_copy()
    {
        var host = new HeadlessHost();
        var log = Journal.For(host.World);
        var template = Mole();
        var first = host.World.Instantiate(template);
        int firstId = first.Id;
        var body = first.Find("Body")!;
        var kept = first.GetComponent<Kept>()!;
        // This and the next lines dirty a component field, the tag and a child's position, three
        // places where the old life could leak into the new one.
        kept.Hits = 5;
        first.Tag = "Struck";
        body.Transform.LocalPosition = new Vector3(3, 3, 0);
        host.Step();
        host.World.Remove(first);
        host.Step();
        // The frame hook shows twice because a removal takes effect at the end of the step that
        // follows it: the mole still gets its frame in the second step, then disable and remove.
        Assert.Equal(new[] { "Mole.create", "Mole.enable", "Mole.start", "Mole.frame", "Mole.frame", "Mole.disable", "Mole.remove" }, log.Take());
        Assert.Equal(1, host.World.KeptCopies(template));

        var second = host.World.Instantiate(template);
        Assert.Same(first, second);
        // The whole tree is built in the old storage, its components too, not only the root.
        Assert.Same(body, second.Find("Body"));
        Assert.Same(kept, second.GetComponent<Kept>());
        // The object is the same instance, so the id is what tells the two lives apart.
        Assert.NotEqual(firstId, second.Id);
        Assert.Equal(0, host.World.KeptCopies(template));
        Assert.Equal("Untagged", second.Tag);
        Assert.Equal(0, second.GetComponent<Kept>()!.Hits);
        Assert.Equal(Vector3.Zero, second.Find("Body")!.Transform.LocalPosition);
        Assert.Equal(20, second.Find("Body")!.GetComponent<SpriteRenderer>()!.SortingOrder);
        // Creation and enabling happen inside `Instantiate`; the start hook waits for the next
        // step.
        Assert.Equal(new[] { "Mole.create", "Mole.enable" }, log.Take());
        host.Step();
        host.Step();
        // One start, and one frame hook a frame: the old life left no entry in the world's lists.
        Assert.Equal(new[] { "Mole.start", "Mole.frame", "Mole.frame" }, log.Take());
        Assert.Single(host.World.FindObjectsOfType<Kept>());
    }

    public static TheoryData<string> StaleReferences => new()
    {
        "handle", "delayed removal", "delayed call", "selection", "component added", "trigger contact",
    };

    [Theory]
    [MemberData(nameof(StaleReferences))]
    public void A_reference_to_a_removed_copy_reads_as_removed_and_never_reaches_the_copy_built_in_its_storage(string kept)
    {
        // Frames of 0.02 seconds make the run of 60 below last 1.2 seconds, well past the 0.5
        // second delays set on the old copy.
        var host = Worlds.OneStepPerFrame();
        host.World.AddCamera();
        var template = Mole();
        var log = Journal.For(host.World);
        // The hammer lies on the old copy until its removal, so the world last saw the two touching.
        if (kept == "trigger contact") host.World.Spawn("Hammer", o => o.AddComponent<Collider>());
        var first = host.World.Instantiate(template);
        var handle = first.Handle;
        var component = first.GetComponent<Kept>()!;
        host.Step();
        host.World.Remove(first);
        host.Step();
        // Asked through plain references kept past the removal, before the storage is used again.
        Kept? added = null;
        // "handle" and "trigger contact" have no case here: the handle is checked in every row,
        // and the contact was prepared before the first copy was made.
        switch (kept)
        {
            case "delayed removal": host.World.Remove(first, 0.5f); break;
            case "delayed call": component.Invoke(nameof(Kept.Hit), 0.5f); break;
            case "selection": host.World.UI.Select(first); break;
            case "component added": added = first.AddComponent<Kept>(); break;
        }
        var second = host.World.Instantiate(template);
        Assert.Same(first, second);
        // Drops the old life's entries and the new copy's creation, so the single start counted
        // below can come from the new copy alone.
        log.Take();
        // The target of the old handle should already be null, which skips the message; if it led
        // to the reused object, the hit would be counted there.
        handle.Target?.SendMessage(nameof(Kept.Hit));
        host.Run(60);

        Assert.False(handle.IsAlive);
        Assert.Null(handle.Target);
        // The old handle reads dead while a handle taken now from the very same object reads
        // alive, so liveness belongs to a life and not to the instance.
        Assert.True(second.Handle.IsAlive);
        Assert.True(second.Exists);
        Assert.Equal(0, second.GetComponent<Kept>()!.Hits);
        Assert.Null(host.World.UI.Selected);
        Assert.Equal(1, log.Entries.Count(e => e == "Mole.start"));
        Assert.Single(host.World.FindObjectsOfType<Kept>());
        // The new copy meets the hammer as a copy of its own: its first contact is heard, not taken for the old one's.
        if (kept == "trigger contact") Assert.Contains("Mole.trigger", log.Entries);
        // A component added to the removed object is born removed: it belongs to the old life, never to the new copy.
        if (added is not null)
        {
            Assert.False(added.Exists);
            Assert.Same(first, added.SceneObject);
            Assert.DoesNotContain(added, second.Components);
        }
    }

    [Fact]
    public void A_handle_equals_the_handles_of_its_own_life_only()
    {
        var host = new HeadlessHost();
        var template = Mole();
        var first = host.World.Instantiate(template);
        var old = first.Handle;
        Assert.True(old == first.Handle);
        host.World.Remove(first);
        host.Step();
        var second = host.World.Instantiate(template);

        Assert.Same(first, second);
        Assert.True(old != second.Handle);
        Assert.False(old.Equals(second.Handle));
        // A handle whose object was removed is still not the none handle: `IsNone` means it was
        // made for no object, not that its object is gone.
        Assert.False(old.IsNone);
        Assert.True(default(ObjectHandle).IsNone);
        Assert.Equal(default(ObjectHandle), new ObjectHandle(null));
    }

    public static TheoryData<string> Recipes => new()
    {
        "two children of one name", "a child named as its template", "other children this time",
        "two components of one kind", "other components this time", "a state on another clip this time",
    };

    /// <summary>
    /// One clip name with a different end position. After the same number of frames, the sign of
    /// the root's X tells which of the two clips is playing.
    /// </summary>
    private static AnimationClip Slide(float distance) =>
        new AnimationClip("Slide", 1f, loop: false).Animate("", AnimatedProperty.PositionX, new Key(0, 0), new Key(1, distance));

    private static readonly AnimationClip SlideRight = Slide(10), SlideLeft = Slide(-10);

    /// <summary>What the recipe of <paramref name="shape"/> makes on its <paramref name="build"/>th copy: some make other things the second time.</summary>
    private static Action<SceneObject> Recipe(string shape, int build) => root =>
    {
        var world = root.World;
        // The sorting order doubles as a mark that `Shape` prints, so two children with the same
        // name can still be told apart.
        void Child(string name, int order) => world.CreateObject(name, root.Transform).AddComponent<SpriteRenderer>().SortingOrder = order;
        switch (shape)
        {
            case "two children of one name":
                Child("Shard", 1);
                Child("Shard", 2);
                break;
            case "a child named as its template":
                Child(root.Name, 1);
                break;
            case "other children this time":
                // The letter's character code serves as the order: A is 65, B is 66 and C is 67. B
                // is in both builds, while A must vanish and C must appear.
                foreach (var name in build == 1 ? new[] { "A", "B" } : new[] { "B", "C" }) Child(name, name[0]);
                break;
            case "two components of one kind":
                root.AddComponent<SpriteRenderer>().SortingOrder = 1;
                root.AddComponent<SpriteRenderer>().SortingOrder = 2;
                break;
            case "other components this time":
                // The first build gives collider, sprite 1; the second gives sprite 1, collider,
                // sprite 2. Order and number both change, so storage matched by position alone
                // would give the wrong list.
                if (build == 1) root.AddComponent<Collider>();
                root.AddComponent<SpriteRenderer>().SortingOrder = 1;
                if (build > 1) root.AddComponent<Collider>();
                if (build > 1) root.AddComponent<SpriteRenderer>().SortingOrder = 2;
                break;
            default:
                // Reached by the "a state on another clip this time" row. The state's name stays
                // the same while its clip changes, so a state left from the first build would
                // slide the wrong way.
                var machine = root.AddComponent<AnimationStateMachine>();
                machine.AddState("Idle", build == 1 ? SlideRight : SlideLeft);
                machine.DefaultState = "Idle";
                break;
        }
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void A_copy_in_kept_storage_is_what_its_recipe_makes_now_whatever_the_last_copy_was_made_of(string shape)
    {
        var host = new HeadlessHost();
        int builds = 0;
        // The counter rises each time the template builds, so the first copy gets build 1 and the
        // second build 2.
        var template = new Template("Mole", root => Recipe(shape, ++builds)(root));
        var first = host.World.Instantiate(template);
        host.Step();
        host.World.Remove(first);
        host.Step();
        var second = host.World.Instantiate(template);
        host.Step();
        Assert.Same(first, second);

        // The yardstick is a copy made straight from build 2 in a host that has kept nothing. It
        // gets one step, as the second copy did, so that animated positions are equally far along.
        var elsewhere = new HeadlessHost();
        var asNew = elsewhere.World.Instantiate(new Template("Mole", Recipe(shape, 2)));
        elsewhere.Step();
        Assert.Equal(Shape(asNew), Shape(second));
        var objects = Tree(second).ToList();
        // Equal counts mean that no object appears twice in the tree; the check below says the
        // same of components. `Shape` prints names and not identities, so it could miss an
        // instance used in two places.
        Assert.Equal(objects.Count, objects.Distinct().Count());
        var components = objects.SelectMany(o => o.Components).ToList();
        Assert.Equal(components.Count, components.Distinct().Count());
    }

    /// <summary>
    /// Walks depth first. `Prepend` puts the object ahead of its descendants although it is written
    /// last, so a mole gives Mole, then Body.
    /// </summary>
    private static IEnumerable<SceneObject> Tree(SceneObject o) =>
        Enumerable.Range(0, o.Transform.ChildCount).SelectMany(i => Tree(o.Transform.GetChild(i).SceneObject)).Prepend(o);

    /// <summary>
    /// Two trees are equal here when names, parents, X positions and component lists agree in
    /// order. Sprites are told apart by sorting order, other components by type name alone.
    /// </summary>
    private static string Shape(SceneObject root) => string.Join("; ", Tree(root).Select(o =>
        $"{o.Name} under {o.Transform.Parent?.SceneObject.Name ?? "nothing"} at {o.Transform.LocalPosition.X}: " +
        string.Join(", ", o.Components.Select(c => c is SpriteRenderer s ? $"sprite {s.SortingOrder}" : c.GetType().Name))));

    public static TheoryData<string> NotKept => new() { "a kind that cannot be reset", "a child moved out that lives on" };

    [Theory]
    [MemberData(nameof(NotKept))]
    public void A_copy_is_let_go_as_before_when_its_storage_cannot_be_used_again(string why)
    {
        var host = new HeadlessHost();
        // `Probe` does not override `ResetToNew`, and one such component is enough to keep the
        // whole copy from being stored.
        var template = Mole(why == "a kind that cannot be reset" ? o => o.AddComponent<Probe>() : null);
        var first = host.World.Instantiate(template);
        var body = first.Find("Body")!;
        // Once moved out, the body no longer goes when the mole is removed. Keeping the mole would
        // then mean reusing a child that is still alive.
        if (why == "a child moved out that lives on") body.Transform.SetParent(null);
        host.World.Remove(first);
        host.Step();

        Assert.Equal(0, host.World.KeptCopies(template));
        Assert.NotSame(first, host.World.Instantiate(template));
        if (why == "a child moved out that lives on") Assert.True(SceneObject.IsAlive(body));
    }

    [Fact]
    public void A_copy_that_removes_itself_at_creation_never_starts_and_its_storage_serves_the_next_copy_as_new()
    {
        var host = new HeadlessHost();
        var log = Journal.For(host.World);
        // Resetting clears the flag and the recipe sets it again, which is why the second copy
        // removes itself too.
        var template = new Template("Mole", root => root.AddComponent<Kept>().RemoveAtCreate = true);
        var first = host.World.Instantiate(template);
        host.Step();
        Assert.False(first.Exists);
        Assert.Equal(new[] { "Mole.create", "Mole.enable", "Mole.disable", "Mole.remove" }, log.Take());

        var second = host.World.Instantiate(template);
        Assert.Same(first, second);
        host.Step();
        Assert.False(second.Exists);
        Assert.Equal(new[] { "Mole.create", "Mole.enable", "Mole.disable", "Mole.remove" }, log.Take());
    }

    [Fact]
    public void Each_kept_copy_serves_one_new_copy_and_the_kept_copies_outlive_a_scene_load()
    {
        var host = new HeadlessHost();
        // Loads A and registers B, so the copies below are made in A and a later load can take
        // them away.
        host.LoadNow(new Scenes.SceneDefinition("A", 0, _ => { }), new Scenes.SceneDefinition("B", 1, _ => { }));
        var template = Mole();
        // `ToList` matters: the query creates copies as it runs, so going through it a second time
        // would make more of them.
        var wave = Enumerable.Range(0, 3).Select(_ => host.World.Instantiate(template)).ToList();
        foreach (var m in wave) host.World.Remove(m);
        host.Step();
        Assert.Equal(3, host.World.KeptCopies(template));

        var next = Enumerable.Range(0, 4).Select(_ => host.World.Instantiate(template)).ToList();
        // Three stored copies serve the first three requests and the fourth needs new storage,
        // hence three shared instances among four distinct ids.
        Assert.Equal(3, next.Intersect(wave).Count());
        Assert.Equal(4, next.Select(o => o.Id).Distinct().Count());
        host.World.Scenes.LoadScene("B");
        host.Step();
        // Leaving A removes all four copies, and their storage goes to the template rather than
        // being lost with the scene.
        Assert.Equal(4, host.World.KeptCopies(template));
        var inB = host.World.Instantiate(template);
        Assert.Contains(inB, next);
        // A reused copy must take the scene it is made in, not the one its storage came from.
        Assert.Equal("B", inB.SceneName);
    }

    [Fact]
    public void A_template_nothing_holds_any_more_takes_its_kept_copies_with_it()
    {
        var host = new HeadlessHost();
        var kept = KeepOneCopyOfAForgottenTemplate(host);

        Assert.True(Collected.Gone(kept));
    }

    // Out of line, so that no local of the test holds the template or its copy.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference KeepOneCopyOfAForgottenTemplate(HeadlessHost host)
    {
        var template = Mole();
        var copy = host.World.Instantiate(template);
        host.World.Remove(copy);
        host.Step();
        // Proves that the copy really was stored; otherwise its later collection would say nothing
        // about the template.
        Assert.Equal(1, host.World.KeptCopies(template));
        // A weak reference lets the caller watch the copy without keeping it alive.
        return new WeakReference(copy);
    }

    [Fact]
    public void A_copy_under_a_kept_copy_is_kept_for_its_own_template_and_the_parent_copy_comes_back_without_it()
    {
        var host = new HeadlessHost();
        var shard = new Template("Shard", root => root.AddComponent<SpriteRenderer>());
        var template = Mole();
        var mole = host.World.Instantiate(template);
        // The shard is hung under the mole after the build, so it is no part of the mole's recipe,
        // yet removing the mole takes it along.
        var piece = host.World.Instantiate(shard, parent: mole.Transform);
        host.World.Remove(mole);
        host.Step();
        Assert.Equal(1, host.World.KeptCopies(template));
        Assert.Equal(1, host.World.KeptCopies(shard));

        var again = host.World.Instantiate(template);
        Assert.Same(mole, again);
        // A shard left attached would show up here beside Body.
        Assert.Equal(new[] { "Body" }, Enumerable.Range(0, again.Transform.ChildCount).Select(i => again.Transform.GetChild(i).SceneObject.Name));
        Assert.Same(piece, host.World.Instantiate(shard));
    }
}
