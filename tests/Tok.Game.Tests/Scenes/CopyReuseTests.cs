using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Tok.Engine;
using Tok.Engine.Animation;
using Tok.Engine.Audio;
using Tok.Engine.Hosting;
using Tok.Engine.Rendering;
using Tok.Engine.UI;
using Tok.Game.Scenes;

namespace Tok.Game.Tests.Scenes;

/// <summary>
/// The round's copies (moles, critters, floating points, helmet shards, the countdown) are built in the storage of
/// removed ones. A copy built that way must be the copy a new one is, field for field, in every component it carries,
/// however the last copy in that storage was played with.
/// </summary>
public sealed class CopyReuseTests
{
    public static TheoryData<string> Templates => new() { "mole", "critter", "bonus text", "broken helmet", "ready-go", "interface badge", "bare kinds" };

    private static Template TemplateNamed(string name)
    {
        var assets = TokAssets.Shared;
        return name switch
        {
            "mole" => MoleTemplates.ForSkin(assets, 0),
            "critter" => CritterTemplates.All(assets)[0],
            "bonus text" => EffectTemplates.BonusText(assets),
            "broken helmet" => EffectTemplates.BrokenHelmet(assets),
            "ready-go" => EffectTemplates.ReadyGo(assets),
            // A recipe that leaves every field as new (the game gives the picture and the text later): nothing of the
            // last copy shows.
            "bare kinds" => new Template("Bare", root =>
            {
                root.AddComponent<SpriteRenderer>();
                root.AddComponent<UIImage>();
                root.World.CreateObject("Text", root.Transform).AddComponent<UIText>();
            }),
            // The interface kinds the engine can keep, though no copy of the round carries them yet.
            _ => new Template("Badge", root =>
            {
                var rect = root.AddComponent<UIRect>();
                rect.Size = new Vector2(120, 40);
                var image = root.AddComponent<UIImage>();
                image.Sprite = assets.Art.Pow;
                image.Filled = true;
                image.FillAmount = 0.5f;
                var label = root.World.CreateObject("Label", root.Transform).AddComponent<UIText>();
                label.Text = "NEW";
                label.Rect.Stretch = true;
            }),
        };
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_copy_built_in_a_removed_copys_storage_is_field_for_field_a_new_copy(string name)
    {
        var host = new HeadlessHost(5);
        TokGame.Install(host.World, new GameHostOptions { Scene = RoundScene.EndlessName });
        host.Run(2);
        var template = TemplateNamed(name);

        var fresh = host.World.Instantiate(template);
        var asNew = Describe(fresh);
        Scribble(fresh);
        host.Run(3);
        host.World.Remove(fresh);
        host.Step();

        var reused = host.World.Instantiate(template);
        Assert.Same(fresh, reused);
        var described = Describe(reused);
        // Line by line, so that a failure names the field.
        for (int i = 0; i < Math.Min(asNew.Count, described.Count); i++) Assert.Equal(asNew[i], described[i]);
        Assert.Equal(asNew.Count, described.Count);
    }

    // ---- changing everything a game or a player could change on the last copy ----

    private static void Scribble(SceneObject root)
    {
        foreach (var o in Tree(root))
        {
            o.Tag = "Scribbled";
            o.Transform.LocalPosition += new Vector3(1, 2, 3);
            o.Transform.LocalScale *= 2;
            foreach (var c in o.Components.ToList())
            {
                for (var t = c.GetType(); t != typeof(Component); t = t.BaseType!)
                {
                    foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                        if (Changed(f.FieldType, f.GetValue(c)) is { } v) f.SetValue(c, v);
                    foreach (var p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                        if (p.CanWrite && p.CanRead && p.GetIndexParameters().Length == 0 && Changed(p.PropertyType, p.GetValue(c)) is { } v)
                            p.SetValue(c, v);
                }
                if (c is AnimationStateMachine m)
                {
                    m.SetBool("isDead", true);
                    m.Play("nowhere");
                }
            }
        }
    }

    private static object? Changed(Type type, object? value) => value switch
    {
        int i => i + 7,
        float f => f + 1.5f,
        bool b => !b,
        string s => s + "!",
        Vector2 v => v + Vector2.One,
        Vector3 v => v + Vector3.One,
        Color => new Color(0.1f, 0.2f, 0.3f, 0.4f),
        string[] => new[] { "changed" },
        // A picture of another copy, or none where there was one.
        _ when type == typeof(Sprite) => value is null ? TokAssets.Shared.Art.Pow : null,
        _ => null,
    };

    // ---- a description of a copy as every field of every component of every object has it ----

    private static List<string> Describe(SceneObject root)
    {
        var lines = new List<string>();
        foreach (var o in Tree(root))
        {
            var path = PathOf(root, o);
            var t = o.Transform;
            lines.Add($"{path}: tag={o.Tag} active={o.ActiveSelf} persistent={o.IsPersistent} scene={o.SceneName} " +
                $"at={t.LocalPosition} turn={t.LocalEulerAngles} scale={t.LocalScale} children={t.ChildCount}");
            // The engine's own bookkeeping of the object, but for what tells one life from the next.
            foreach (var f in Fields(typeof(SceneObject)).Where(f => !s_lifeFields.Any(f.Name.Contains)))
                lines.Add($"{path}.{f.Name} = {Value(root, f.GetValue(o), new HashSet<object>(ReferenceEqualityComparer.Instance), 0)}");
            foreach (var f in Fields(typeof(Transform)))
                lines.Add($"{path}/Transform.{f.Name} = {Value(root, f.GetValue(t), new HashSet<object>(ReferenceEqualityComparer.Instance), 0)}");
            foreach (var c in o.Components)
            {
                var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
                for (var type = c.GetType(); type != typeof(object); type = type.BaseType!)
                    foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    {
                        // The creation order is the one thing a copy must not share with the last one.
                        if (f.Name.Contains("CreationOrder", StringComparison.Ordinal)) continue;
                        lines.Add($"{path}/{c.GetType().Name}.{f.Name} = {Value(root, f.GetValue(c), seen, 0)}");
                    }
            }
        }
        return lines;
    }

    // A collection a new component makes only when first needed reads the same as an emptied one.
    // Which life an object is in, the copy it was made by, its components (described one by one) and a count that
    // only grows: what a copy built in kept storage rightly does not share with a new one.
    private static readonly string[] s_lifeFields = ["Id", "Copy", "_components", "_spareComponents", "ComponentsAdded"];

    private static string Value(SceneObject root, object? value, HashSet<object> seen, int depth) => value switch
    {
        null => "none",
        string s => '"' + s + '"',
        IEnumerable e when !e.GetEnumerator().MoveNext() => "none",
        IFormattable f when value.GetType().IsPrimitive || value.GetType().IsEnum => f.ToString(null, CultureInfo.InvariantCulture),
        bool b => b.ToString(),
        SceneObject o => "object " + PathOf(root, o),
        Transform t => "transform " + PathOf(root, t.SceneObject),
        Component c => $"component {c.GetType().Name} on {PathOf(root, c.SceneObject)}",
        World => "the world",
        Delegate d => $"call {d.Method.Name} on {(d.Target is null ? "nothing" : d.Target.GetType().Name)}",
        Sprite or AudioClip or AnimationClip or Template => $"shared {value.GetType().Name} #{RuntimeHelpers.GetHashCode(value)}",
        // A state's binding looks its targets up when first played: one not looked up yet is one not made yet.
        _ when value.GetType().Name == "ClipBinding" && Equals(value.GetType().GetField("_resolved", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(value), false) => "none",
        IDictionary d => "{" + string.Join(", ", d.Keys.Cast<object>().Select(k => Value(root, k, seen, depth + 1) + ": " + Value(root, d[k], seen, depth + 1)).Order()) + "}",
        IEnumerable e => "[" + string.Join(", ", e.Cast<object?>().Select(x => Value(root, x, seen, depth + 1))) + "]",
        _ when depth > 6 || (!value.GetType().IsValueType && !seen.Add(value)) => "(seen)",
        _ => value.GetType().Name + "(" + string.Join(", ", Fields(value.GetType()).Select(f => f.Name + "=" + Value(root, f.GetValue(value), seen, depth + 1))) + ")",
    };

    private static IEnumerable<FieldInfo> Fields(Type type)
    {
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                yield return f;
    }

    private static string PathOf(SceneObject root, SceneObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == root) return "root" + string.Concat(names.AsEnumerable().Reverse().Select(n => "/" + n));
            names.Add(t.SceneObject.Name);
        }
        return "outside " + o.Name;
    }

    private static IEnumerable<SceneObject> Tree(SceneObject o)
    {
        yield return o;
        for (int i = 0; i < o.Transform.ChildCount; i++)
            foreach (var d in Tree(o.Transform.GetChild(i).SceneObject))
                yield return d;
    }
}
