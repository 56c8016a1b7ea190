/*
 * Checks EventMgr, which passes events named by enum values to registered handlers, with an
 * optional tuple as payload. Tests register handlers that write to a list or a counter, call
 * Notify and compare what was heard, so both the order and the number of calls count. Handlers run
 * inside the Notify call; no frame has to pass. The tests also fix what happens when handlers
 * come, go, nest or throw during a publication. A frame step is needed only where a handler is
 * bound to an object that gets destroyed.
 */
using System.Runtime.CompilerServices;
using Core;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.Core;

public sealed class EventMgrTests
{
    /// <summary>
    /// The numbers run on from one enum to the next: ECapture.End is 2 and EGallery starts at 3. No
    /// two events share a number, even across enums, so inserting a value in one enum shifts the
    /// enums after it.
    /// </summary>
    public static TheoryData<Enum, int> Numbers => new()
    {
        { ECapture.OnBGBtnSelected, 0 }, { ECapture.OnBGBtnCancel, 1 }, { ECapture.End, 2 },
        { EGallery.OnImgCardClick, 3 }, { EGallery.End, 4 },
        { EShop.OnGoldNumChanged, 5 }, { EShop.OnEquipGradeChanged, 6 }, { EShop.OnGoldMadeFinished, 7 },
        { EShop.OnReceiveGold, 8 }, { EShop.OnOutShop, 9 }, { EShop.OnEnterShop, 10 }, { EShop.OnShopGradeChanged, 11 },
        { EShop.OnShopExpChanged, 12 }, { EShop.temp2, 13 }, { EShop.End, 14 },
        { ETask.UpdateTaskState, 15 }, { ETask.temp2, 16 }, { ETask.temp3, 17 }, { ETask.temp4, 18 }, { ETask.temp5, 19 }, { ETask.End, 20 },
        { ELaunch.UpdateProgress, 21 }, { ELaunch.End, 22 },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Every_event_has_its_own_16_bit_number(Enum notification, int number)
    {
        // The underlying type is checked separately, since Convert.ToInt32 would give the same
        // number for an int enum.
        Assert.Equal(typeof(ushort), Enum.GetUnderlyingType(notification.GetType()));
        Assert.Equal(number, Convert.ToInt32(notification, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void An_event_reaches_only_its_own_handlers_and_one_without_handlers_does_nothing()
    {
        using var scene = new CoreSceneHost();
        var heard = new List<string>();
        EventMgr.Ins.RegHandler(ECapture.OnBGBtnSelected, _ => heard.Add("background"));

        // This event has no handlers, and its payload is simply dropped.
        EventMgr.Ins.Notify(EGallery.OnImgCardClick, Tuple.Create("tex", "path"));
        EventMgr.Ins.Notify(ETask.UpdateTaskState);
        // Removing a handler that was never registered, from an event without handlers, must not
        // throw.
        EventMgr.Ins.UnRegHandler(ELaunch.UpdateProgress, _ => { });
        Assert.Empty(heard);

        EventMgr.Ins.Notify(ECapture.OnBGBtnSelected);
        Assert.Equal(["background"], heard);
    }

    [Fact]
    public void Payloads_are_read_by_position_whether_value_or_reference_tuples()
    {
        using var scene = new CoreSceneHost();
        var heard = new List<string>();
        // The payload arrives as ITuple, which both tuple kinds implement, so items are read by
        // index and come out as object. It is null when Notify was given none, hence the
        // null-forgiving operator.
        EventMgr.Ins.RegHandler(EShop.OnReceiveGold, msg => heard.Add(msg![0] + "=" + msg[1]));

        EventMgr.Ins.Notify(EShop.OnReceiveGold, ("Equip1", 120));
        EventMgr.Ins.Notify(EShop.OnReceiveGold, Tuple.Create("Equip2", 30));
        Assert.Equal(["Equip1=120", "Equip2=30"], heard);
    }

    [Fact]
    public void Registering_a_handler_twice_calls_it_once_and_the_second_binding_is_not_made()
    {
        using var scene = new CoreSceneHost();
        var calls = 0;
        Action<ITuple?> handler = _ => calls++;
        var other = new GameObject("Other");
        EventMgr.Ins.RegHandler(EShop.OnGoldNumChanged, handler);
        // The same delegate again, this time bound to an object. The registration is ignored as a
        // whole, so the handler does not become tied to that object.
        EventMgr.Ins.RegHandler(EShop.OnGoldNumChanged, handler, other.transform);

        EventMgr.Ins.Notify(EShop.OnGoldNumChanged);
        EngineObject.Destroy(other);
        // Lets the destruction take effect before the next event is sent.
        scene.Host.Step();
        EventMgr.Ins.Notify(EShop.OnGoldNumChanged);

        // One call before and one after the object is destroyed. Had the binding been made, the
        // second would be missing; had the handler been added twice, there would be more.
        Assert.Equal(2, calls);
    }

    [Fact]
    public void A_bound_handler_keeps_listening_while_hidden_and_stops_when_its_object_is_destroyed()
    {
        using var scene = new CoreSceneHost();
        var calls = 0;
        // The transform ties the handler to the owner's lifetime, not to its active state.
        EventMgr.Ins.RegHandler(ETask.UpdateTaskState, _ => calls++, scene.Owner.transform);

        scene.Owner.SetActive(false);
        EventMgr.Ins.Notify(ETask.UpdateTaskState);
        scene.Owner.SetActive(true);
        EngineObject.Destroy(scene.Owner);
        scene.Host.Step();
        EventMgr.Ins.Notify(ETask.UpdateTaskState);

        // The one call comes from the event sent while the owner was hidden; the one after its
        // destruction is not heard.
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_handler_added_during_a_publication_is_reached_in_the_same_walk()
    {
        using var scene = new CoreSceneHost();
        var heard = new List<string>();
        Action<ITuple?> late = _ => heard.Add("late");
        EventMgr.Ins.RegHandler(EShop.OnShopExpChanged, _ =>
        {
            heard.Add("first");
            // Adds to the list that is being walked. The late handler lands at the end, so the
            // walk still gets to it in this publication.
            EventMgr.Ins.RegHandler(EShop.OnShopExpChanged, late);
        });

        EventMgr.Ins.Notify(EShop.OnShopExpChanged);
        Assert.Equal(["first", "late"], heard);
    }

    [Fact]
    public void A_handler_that_leaves_during_a_publication_makes_the_next_one_miss_it()
    {
        using var scene = new CoreSceneHost();
        var heard = new List<string>();
        // Declared first and assigned afterwards, so that the lambda can refer to itself when it
        // unregisters.
        Action<ITuple?>? leaving = null;
        leaving = _ =>
        {
            heard.Add("leaving");
            EventMgr.Ins.UnRegHandler(EShop.OnShopGradeChanged, leaving!);
        };
        EventMgr.Ins.RegHandler(EShop.OnShopGradeChanged, leaving);
        EventMgr.Ins.RegHandler(EShop.OnShopGradeChanged, _ => heard.Add("next"));

        EventMgr.Ins.Notify(EShop.OnShopGradeChanged);
        EventMgr.Ins.Notify(EShop.OnShopGradeChanged);
        // In the first publication "leaving" removes itself, the following handler moves into its
        // place and the walk steps past it. The second publication finds just that handler and
        // reaches it. Code that unregisters inside a handler has to reckon with this.
        Assert.Equal(["leaving", "next"], heard);
    }

    [Fact]
    public void A_nested_publication_runs_inside_the_outer_one()
    {
        using var scene = new CoreSceneHost();
        var heard = new List<string>();
        EventMgr.Ins.RegHandler(EShop.OnEquipGradeChanged, _ =>
        {
            heard.Add("grade");
            // Notify returns only after the inner handlers have run, which is why "gold" is heard
            // before the outer event reaches "grade 2".
            EventMgr.Ins.Notify(EShop.OnGoldNumChanged);
        });
        EventMgr.Ins.RegHandler(EShop.OnEquipGradeChanged, _ => heard.Add("grade 2"));
        EventMgr.Ins.RegHandler(EShop.OnGoldNumChanged, _ => heard.Add("gold"));

        // ValueTuple.Create is used because C# has no literal for a tuple with one item.
        EventMgr.Ins.Notify(EShop.OnEquipGradeChanged, ValueTuple.Create("Equip1"));
        Assert.Equal(["grade", "gold", "grade 2"], heard);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_hear_the_event()
    {
        using var scene = new CoreSceneHost();
        using var log = new LogCapture();
        var heard = new List<string>();
        // Registered first on purpose: the exception must neither stop the walk nor leave Notify.
        EventMgr.Ins.RegHandler(EShop.OnGoldMadeFinished, _ => throw new InvalidOperationException("shelf broke"));
        EventMgr.Ins.RegHandler(EShop.OnGoldMadeFinished, _ => heard.Add("after"));

        EventMgr.Ins.Notify(EShop.OnGoldMadeFinished);
        Assert.Equal(["after"], heard);
        Assert.True(log.Has(LogLevel.Error, "shelf broke"));
    }

    [Fact]
    public void Unregistering_removes_one_handler_or_the_whole_event()
    {
        using var scene = new CoreSceneHost();
        var heard = new List<string>();
        Action<ITuple?> a = _ => heard.Add("a");
        Action<ITuple?> b = _ => heard.Add("b");
        EventMgr.Ins.RegHandler(EShop.OnOutShop, a);
        EventMgr.Ins.RegHandler(EShop.OnOutShop, b);

        EventMgr.Ins.UnRegHandler(EShop.OnOutShop, a);
        EventMgr.Ins.Notify(EShop.OnOutShop);
        // Without a handler argument the whole event is cleared, so the last Notify reaches nobody
        // and "b" is heard once in all.
        EventMgr.Ins.UnRegHandler(EShop.OnOutShop);
        EventMgr.Ins.Notify(EShop.OnOutShop);
        Assert.Equal(["b"], heard);
    }
}
