/*
 * Exercises passes over listeners and over scene objects in two ways: one changes the listener
 * list in the middle of a click, the other measures what switching objects and clicking allocate.
 * The first test records the call order of nested clicks. The second warms everything up through
 * SwitchAndClick, drains the shared array pool through Hold, and then counts the bytes of ten more
 * rounds.
 */
using System.Buffers;
using Vantry.Platform;
using Vantry.Platform.Ui;
using Xunit;

namespace Vantry.Tests.Platform;

public sealed class CopiedPassTests
{
    [Fact]
    public void A_listener_that_clicks_its_own_button_again_leaves_the_outer_click_its_own_listeners()
    {
        var engine = TestEngine.Create();
        var button = engine.CreateObject("button").AddComponent<UiButton>();
        var calls = new List<string>();
        void B() => calls.Add("B");
        void C() => calls.Add("C");
        void A()
        {
            calls.Add("A");
            // Only the first call of A clicks again. The nested A sees a count of 2 and returns,
            // which ends the recursion.
            if (calls.Count == 1)
            {
                button.RemoveListener(B);
                button.AddListener(C);
                button.Click();
            }
        }

        button.AddListener(A);
        button.AddListener(B);
        button.Click();

        // The inner click runs the changed list, A then C. The outer click then goes on to B,
        // although B was removed while it was running.
        Assert.Equal(["A", "A", "C", "B"], calls);
    }

    [Fact]
    public void Switching_objects_and_clicking_allocate_nothing_after_the_runtime_has_let_its_shared_arrays_go()
    {
        var engine = TestEngine.Create();
        var parent = engine.CreateObject("parent");
        for (var i = 0; i < 3; i++)
        {
            var child = engine.CreateObject($"child {i}", parent.Transform);
            child.AddComponent<UiRect>();
            engine.CreateObject("grandchild", child.Transform).AddComponent<UiRect>();
        }

        var clicks = 0;
        var button = engine.CreateObject("button").AddComponent<UiButton>();
        button.AddListener(() => clicks++);
        // This round pays for whatever is made only once, and it is the first of the 11 clicks
        // expected below.
        SwitchAndClick(parent, button);

        // Under memory pressure the runtime drops what its shared pool holds at a full collection; holding every
        // array the pool would hand out does the same, at a moment of the test's choosing.
        var held = new List<Action>();
        Hold<Component>(held);
        Hold<Transform>(held);
        Hold<Action>(held);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            SwitchAndClick(parent, button);
        }

        // Read before the arrays go back, so that the cost of returning them is not counted.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        held.ForEach(static give => give());

        Assert.Equal(11, clicks);
        Assert.Equal(0, bytes);
    }

    private static void SwitchAndClick(SceneObject parent, UiButton button)
    {
        parent.SetActive(false);
        parent.SetActive(true);
        button.Click();
    }

    private static void Hold<T>(List<Action> held)
    {
        var arrays = new List<T[]>();
        // Each length is a separate bucket of the pool, so each is drained on its own: 3 × 2048 =
        // 6144 arrays for each T.
        foreach (var length in (int[])[16, 32, 64])
        {
            for (var i = 0; i < 2048; i++)
            {
                arrays.Add(ArrayPool<T>.Shared.Rent(length));
            }
        }

        // The closure keeps the arrays rented until the measurement is over, then refills the pool
        // for whatever runs next in the process.
        held.Add(() => arrays.ForEach(static a => ArrayPool<T>.Shared.Return(a)));
    }
}
