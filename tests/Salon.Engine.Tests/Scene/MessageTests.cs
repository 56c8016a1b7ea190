/*
 * These tests send messages by method name to the behaviours on a game object and check which
 * methods run. Receiver and IntReceiver both offer OnUse, without and with a parameter, and Silent
 * offers nothing. The tests cover a missing receiver, argument matching, the walk up to ancestors
 * and inactive targets.
 */
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Services;

namespace Salon.Engine.Tests.Scene;

public class MessageTests
{
    /// <summary>
    /// Its handlers are private, so message lookup must find non-public methods as well.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public List<object?> Got = [];

        private void OnUse() => Got.Add("none");

        private void TriggerEnter2D(GameObject other) => Got.Add(other.name);
    }

    private sealed class IntReceiver : Behaviour
    {
        public int Value;

        public void OnUse(int v) => Value = v;
    }

    private sealed class Silent : Behaviour
    {
    }

    /// <summary>
    /// Silent is present in each case and must not count as a receiver. With zero receivers exactly
    /// one error is logged, otherwise none.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Send_message_reaches_every_behaviour_with_the_method(int receivers)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var go = new GameObject("target-" + receivers);
        go.AddComponent<Silent>();
        var list = Enumerable.Range(0, receivers).Select(_ => go.AddComponent<Receiver>()).ToList();
        go.SendMessage("OnUse");
        Assert.All(list, r => Assert.Equal(["none"], r.Got));
        Assert.Equal(receivers == 0 ? 1 : 0, log.CountOf(LogLevel.Error, "SendMessage OnUse has no receiver"));
    }

    [Fact]
    public void Messages_pick_the_overload_that_fits_the_argument()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("t");
        var r = go.AddComponent<Receiver>();
        var i = go.AddComponent<IntReceiver>();
        var other = new GameObject("other");
        go.SendMessage("TriggerEnter2D", other);
        // The argument 7 fits IntReceiver, while Receiver's parameterless OnUse is still called
        // and the argument dropped, which adds "none".
        go.SendMessage("OnUse", 7);
        Assert.Equal(["other", "none"], r.Got);
        Assert.Equal(7, i.Value);
    }

    [Fact]
    public void Send_message_upwards_reaches_ancestors()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        var r = parent.AddComponent<Receiver>();
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        // The child has no handler of its own, so the single entry must come from the parent.
        child.SendMessageUpwards("OnUse");
        Assert.Single(r.Got);
    }

    [Fact]
    public void Inactive_objects_get_no_messages()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("t");
        var r = go.AddComponent<Receiver>();
        go.SetActive(false);
        go.SendMessage("OnUse", null, SendMessageOptions.DontRequireReceiver);
        Assert.Empty(r.Got);
    }
}
