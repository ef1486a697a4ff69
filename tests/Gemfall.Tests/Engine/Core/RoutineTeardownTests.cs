/*
 * Covers removal of an object while one of its routines waits for another that it owns. Outer
 * starts Inner and waits for it, and Inner waits ten seconds, so both are pending when the object
 * is destroyed.
 */
using System.Collections;
using Gemfall.Engine;

namespace Gemfall.Tests.Engine.Core;

public class RoutineTeardownTests
{
    private sealed class Chain : Component
    {
        public List<string> Steps { get; } = [];

        public IEnumerator Outer()
        {
            Steps.Add("outer");
            yield return StartRoutine(Inner("first"));
            Steps.Add("after first");
            yield return StartRoutine(Inner("second"));
            Steps.Add("after second");
        }

        private IEnumerator Inner(string name)
        {
            Steps.Add(name);
            yield return new WaitForSeconds(10f);
        }
    }

    [Fact]
    public void Removing_an_object_whose_routine_waits_for_another_of_its_own_stops_both_without_resuming_the_waiter()
    {
        var host = new HeadlessHost();
        var chain = new GameObject("Chain").AddComponent<Chain>();
        host.Step();
        var outer = chain.StartRoutine(chain.Outer());
        host.Step();

        Component.Destroy(chain.GameObject);
        host.Step();

        Assert.True(outer.IsFinished);
        // Had ending Inner resumed Outer, "after first" and "second" would be listed too. The
        // count of 0 below shows that no routine is left registered.
        Assert.Equal(["outer", "first"], chain.Steps);
        Assert.Empty(host.Log.Messages(LogLevel.Error));
        Assert.Equal(0, host.Context.Routines.Count);
    }
}
