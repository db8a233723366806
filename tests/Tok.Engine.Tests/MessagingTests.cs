/*
 * These tests cover SendMessage, which finds methods by name on the components of one object. The
 * listeners record each call as text, so a row can state which method ran and with which converted
 * argument. The first test compares three components on the same object, and the second checks
 * that children are left out.
 */
using Tok.Engine.Hosting;
using Tok.Engine.Tests.Support;

namespace Tok.Engine.Tests;

public class MessagingTests
{
    private class Listener : Component
    {
        public readonly List<string> Heard = new();
        public void Ping() => Heard.Add("ping");
        public void Take(float amount) => Heard.Add($"take:{amount}");
        public void Named(string who) => Heard.Add($"named:{who}");
        /// <summary>
        /// Not public and not called from here, so only a lookup by name that includes private
        /// methods can reach it.
        /// </summary>
        private void Secret() => Heard.Add("secret");
    }

    /// <summary>
    /// Adds nothing of its own. Reflection on a derived type does not return the private methods of
    /// its base, so the "Secret" row passes here only if the base type is searched too.
    /// </summary>
    private sealed class DerivedListener : Listener { }

    /// <summary>
    /// Its Take wants a string, so the same message name reaches either this component or the
    /// listeners, depending on the argument.
    /// </summary>
    private sealed class Deaf : Component
    {
        public readonly List<string> Heard = new();
        public void Take(string text) => Heard.Add(text);
    }

    [Theory]
    [InlineData("Ping", null, "ping", "")]
    [InlineData("Take", 2, "take:2", "")]          // an int reaches a float parameter
    [InlineData("Take", 2.5f, "take:2.5", "")]
    [InlineData("Take", 3.25, "take:3.25", "")]    // so does a double
    [InlineData("Take", "x", "", "x")]             // a string only reaches a string parameter
    [InlineData("Named", "mole", "named:mole", "")]
    [InlineData("Ping", 5, "ping", "")]            // an argument is dropped for a method that takes none
    [InlineData("Secret", null, "secret", "")]     // private methods are reached too
    [InlineData("Missing", null, "", "")]
    public void A_message_reaches_every_component_with_a_method_of_that_name(string method, object? argument, string listenerHears, string deafHears)
    {
        var host = new HeadlessHost();
        var o = host.World.Spawn("o", x =>
        {
            x.AddComponent<Listener>();
            x.AddComponent<Deaf>();
            x.AddComponent<DerivedListener>();
        });

        // Unpacking the object passes each value with its own static type, as a direct call in a
        // game would. Null stands for a call without an argument.
        switch (argument)
        {
            case null: o.SendMessage(method); break;
            case int i: o.SendMessage(method, i); break;
            case float f: o.SendMessage(method, f); break;
            case double d: o.SendMessage(method, d); break;
            case string s: o.SendMessage(method, s); break;
        }

        // An empty expectation means that nothing was heard, not that an empty string was.
        static string[] Heard(string h) => h.Length == 0 ? Array.Empty<string>() : new[] { h };
        Assert.Equal(Heard(listenerHears), o.GetComponent<Listener>()!.Heard);
        Assert.Equal(Heard(listenerHears), o.GetComponent<DerivedListener>()!.Heard);
        Assert.Equal(Heard(deafHears), o.GetComponent<Deaf>()!.Heard);
        // Holds for all rows, so a message that no method takes, such as "Missing", leaves no log
        // entry.
        Assert.Empty(host.Recorder!.Log.Entries);
    }

    [Fact]
    public void A_message_reaches_only_its_object_and_not_its_children()
    {
        var host = new HeadlessHost();
        var log = Journal.For(host.World);
        var o = host.World.Spawn("parent", x =>
        {
            x.AddComponent<Probe>();
            host.World.CreateObject("child", x.Transform).AddComponent<Probe>();
        });
        // Drops the creation hooks of both probes, leaving only the message to compare.
        log.Take();

        o.SendMessage(nameof(Probe.Take), 4);
        Assert.Equal(new[] { "parent.take:4" }, log.Take());
    }
}
