/*
 * Checks how UI events call their listeners, comparing persistent ones, which are bound to a
 * component, with runtime ones, which are plain delegates. One test copies a template and compares
 * the counts on the two Counter components. The others build a UiEvent directly and look at the
 * argument passed on and at a listener list changed in the middle of an invoke.
 */
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Engine.Tests.Ui;

public sealed class UiEventTests
{
    internal sealed class Counter : Behaviour
    {
        public int clicks;

        public float last;

        public void OnClick() => clicks++;

        public void OnValue(float v) => last = v;
    }

    [Fact]
    public void Persistent_bindings_follow_the_copy_and_runtime_listeners_stay_behind()
    {
        using var host = new HeadlessHost();
        var template = new GameObject("Popup", ui: true);
        var counter = template.AddComponent<Counter>();
        var button = new GameObject("Ok", ui: true);
        button.transform.SetParent(template.transform, false);
        var onClick = button.AddComponent<Button>().onClick;
        // Bound twice, once by delegate and once by method name, so each invoke adds 2 to clicks:
        // the copy shows 2, and the template goes from 0 to 2 to 4.
        onClick.AddPersistentListener(counter, c => c.OnClick());
        onClick.AddPersistentListener(counter, nameof(Counter.OnClick));
        var runtimeCalls = 0;
        onClick.AddListener(() => runtimeCalls++);

        var copy = EngineObject.Instantiate(template);
        copy.GetComponentInChildren<Button>()!.onClick.Invoke();

        Assert.Equal(2, copy.GetComponent<Counter>()!.clicks);
        Assert.Equal(0, counter.clicks);
        Assert.Equal(0, runtimeCalls);

        onClick.Invoke();
        Assert.Equal(2, counter.clicks);
        Assert.Equal(1, runtimeCalls);

        // Removing runtime listeners keeps the template's bindings.
        onClick.RemoveAllListeners();
        onClick.Invoke();
        Assert.Equal(4, counter.clicks);
        Assert.Equal(1, runtimeCalls);
    }

    [Fact]
    public void Argument_events_pass_their_value_to_persistent_and_runtime_listeners()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Slider", ui: true);
        var counter = go.AddComponent<Counter>();
        var e = new UiEvent<float>();
        e.AddPersistentListener(counter, nameof(Counter.OnValue));
        var seen = new List<float>();
        e.AddListener(seen.Add);

        e.Invoke(0.5f);

        Assert.Equal(0.5f, counter.last);
        Assert.Equal([0.5f], seen);
    }

    [Fact]
    public void Listeners_changed_during_an_invoke_apply_from_the_next_one()
    {
        var e = new UiEvent();
        var log = new List<string>();
        Action? second = null;
        void First()
        {
            // First edits the list while it is being invoked. The first invoke still logs "first"
            // and "second"; the second one logs "second" and then "added", because the new
            // listener joined at the end.
            log.Add("first");
            e.RemoveListener(First);
            e.AddListener(() => log.Add("added"));
        }

        second = () => log.Add("second");
        e.AddListener(First);
        e.AddListener(second);
        e.Invoke();
        e.Invoke();

        Assert.Equal(["first", "second", "second", "added"], log);
    }
}
