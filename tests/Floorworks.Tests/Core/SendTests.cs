/*
 * Pins down the rules of the message hub Send: who is called, in which order and with what
 * payload. Handlers are registered per SendType, and SendMsg calls them directly, so a post
 * returns only after its handlers have run. The cases cover double registration, changes to the
 * list during delivery, nested posts and failing handlers. Handlers note their calls in lists, and
 * the asserts compare these with the expected order.
 */
using Floorworks.Core;

namespace Floorworks.Tests.Core;

public sealed class SendTests : CoreTestBase
{
    private sealed class Listener
    {
        public readonly List<string> Calls = new();
        public string Name = "";

        public void OnMsg(object[] objs) => Calls.Add(Name);
    }

    [Fact]
    public void The_same_object_and_method_registers_once_and_one_unregister_removes_it()
    {
        var l = new Listener();
        Send.RegisterMsg(SendType.GoldChange, l.OnMsg);
        // A new delegate object, but delegates are equal when target and method are equal, so this
        // counts as the same handler and is not added again.
        Send.RegisterMsg(SendType.GoldChange, new BroadcastCallBack(l.OnMsg));
        Send.SendMsg(SendType.GoldChange);
        Assert.Single(l.Calls);

        // Matching by equality also means that a caller can unregister without having kept the
        // delegate it registered.
        Send.UnregisterMsg(SendType.GoldChange, l.OnMsg);
        Send.SendMsg(SendType.GoldChange);
        Assert.Single(l.Calls);
        Assert.Equal(0, Send.Instance.HandlerCount(SendType.GoldChange));
    }

    [Fact]
    public void The_same_method_on_two_objects_is_two_handlers_called_in_registration_order()
    {
        var a = new Listener { Name = "a" };
        var b = new Listener { Name = "b" };
        var order = new List<string>();
        Send.RegisterMsg(SendType.FactoryChange, _ => order.Add("first"));
        Send.RegisterMsg(SendType.FactoryChange, a.OnMsg);
        Send.RegisterMsg(SendType.FactoryChange, b.OnMsg);
        Send.RegisterMsg(SendType.FactoryChange, _ => order.Add("last"));

        Send.SendMsg(SendType.FactoryChange);

        // The listeners a and b write to their own lists, so only the two lambdas show up here,
        // although four handlers ran.
        Assert.Equal(new[] { "first", "last" }, order);
        Assert.Equal(4, Send.Instance.HandlerCount(SendType.FactoryChange));
        Send.UnregisterMsg(SendType.FactoryChange, a.OnMsg);
        Send.SendMsg(SendType.FactoryChange);
        // The second post reached only b, so removing a method on one object leaves the same
        // method on another registered.
        Assert.Single(a.Calls);
        Assert.Equal(2, b.Calls.Count);
    }

    [Fact]
    public void Unregistering_what_was_never_registered_does_nothing()
    {
        var l = new Listener();
        Send.UnregisterMsg(SendType.ShowRate, l.OnMsg);
        Send.RegisterMsg(SendType.ShowRate, _ => { });
        // Now a list exists but holds another handler, which must survive; the first unregister
        // met no list.
        Send.UnregisterMsg(SendType.ShowRate, l.OnMsg);
        Send.SendMsg(SendType.ShowRate);
        Send.SendMsg(SendType.TimeUpdate); // no list at all
        Assert.Equal(1, Send.Instance.HandlerCount(SendType.ShowRate));
    }

    [Fact]
    public void Delivery_walks_a_snapshot_of_the_handlers()
    {
        var calls = new List<string>();
        BroadcastCallBack late = _ => calls.Add("late");
        BroadcastCallBack second = _ => calls.Add("second");
        // Declared before it is assigned because the lambda has to name itself to unregister.
        BroadcastCallBack self = null!;
        self = _ =>
        {
            calls.Add("self");
            Send.UnregisterMsg(SendType.SaveGame, self);
            Send.UnregisterMsg(SendType.SaveGame, second);
            Send.RegisterMsg(SendType.SaveGame, late);
        };
        Send.RegisterMsg(SendType.SaveGame, self);
        Send.RegisterMsg(SendType.SaveGame, second);

        Send.SendMsg(SendType.SaveGame);
        // The running post keeps to the list as it was at the start: second still runs although it
        // was just removed, and late must wait for the next post.
        Assert.Equal(new[] { "self", "second" }, calls);

        calls.Clear();
        Send.SendMsg(SendType.SaveGame);
        Assert.Equal(new[] { "late" }, calls);

        Send.UnregisterMsg(SendType.SaveGame, late);
        calls.Clear();
        Send.SendMsg(SendType.SaveGame); // the emptied list stays and calls nothing
        Assert.Empty(calls);
    }

    [Fact]
    public void Nested_posts_are_delivered_depth_first_with_their_own_payloads()
    {
        var calls = new List<string>();
        var payload = new object[] { 1.5d, 2d };
        Send.RegisterMsg(SendType.GoldChange, objs =>
        {
            calls.Add("gold " + objs[0]);
            Send.SendMsg(SendType.DiamondChange);
            calls.Add("gold again");
        });
        Send.RegisterMsg(SendType.GoldChange, objs => calls.Add("gold two " + objs.Length));
        Send.RegisterMsg(SendType.DiamondChange, objs =>
        {
            calls.Add("diamond " + objs.Length);
            // The bound ends the recursion: the gold entry and the first diamond make two calls,
            // and six more nested posts bring the count to 8.
            if (calls.Count < 8) Send.SendMsg(SendType.DiamondChange, new object[] { "x" });
        });

        Send.SendMsg(SendType.GoldChange, payload);

        // A nested post finishes before the handler that sent it goes on, so "gold again" follows
        // the last diamond. The second gold handler still gets its own two-item payload
        // afterwards.
        Assert.Equal(new[] { "gold 1.5", "diamond 0", "diamond 1", "diamond 1", "diamond 1", "diamond 1", "diamond 1", "diamond 1", "gold again", "gold two 2" }, calls);
    }

    [Fact]
    public void A_failing_handler_reaches_the_poster_and_stops_the_rest_without_breaking_later_posts()
    {
        var calls = new List<string>();
        bool fail = true;
        Send.RegisterMsg(SendType.FloorUnlock, _ => calls.Add("before"));
        Send.RegisterMsg(SendType.FloorUnlock, _ => { if (fail) throw new InvalidOperationException("boom"); });
        Send.RegisterMsg(SendType.FloorUnlock, _ => calls.Add("after"));

        // The exception reaches the poster as it was thrown, and the handlers registered after the
        // failing one are not called for this post.
        Assert.Throws<InvalidOperationException>(() => Send.SendMsg(SendType.FloorUnlock, new object[] { 3 }));
        Assert.Equal(new[] { "before" }, calls);

        fail = false;
        calls.Clear();
        // The failure must leave no delivery state behind, and the failing handler stays
        // registered, so a plain second post reaches the whole list.
        Send.SendMsg(SendType.FloorUnlock, new object[] { 3 });
        Assert.Equal(new[] { "before", "after" }, calls);
    }

    [Fact]
    public void A_null_payload_arrives_as_the_shared_empty_array()
    {
        object[]? seen = null;
        Send.RegisterMsg(SendType.LangChange, objs => seen = objs);
        Send.SendMsg(SendType.LangChange, null);
        // Handlers can read the length without a null check, and the shared instance saves an
        // allocation per post.
        Assert.Same(Send.Empty, seen);
    }

    [Fact]
    public void Identifiers_run_from_1_to_208_without_gaps()
    {
        var values = Enum.GetValues<SendType>().Select(v => (int)v).Order().ToArray();
        // Comparing the sorted values with the full range catches a gap, a duplicate and an extra
        // number alike. A new message therefore takes the next number, and the count here goes up
        // with it.
        Assert.Equal(Enumerable.Range(1, 208), values);
    }
}
