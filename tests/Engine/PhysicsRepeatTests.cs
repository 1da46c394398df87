using System.Numerics;

namespace Stickfall.Tests.EngineTests;

/// <summary>The physics library drops the pairs of resting bodies a few a step, in an order seeded anew at each launch.
/// Waking a body after a different wait moves it across that moment; what the body hears must not depend on it.</summary>
public class PhysicsRepeatTests : PhysicsTest
{
    /// <summary>For each wait (in physics steps after the box fell asleep) a fresh scene: floor, a sleeping box, and
    /// what <paramref name="wake"/> does to it. Frames here are one physics step each.</summary>
    static List<T> AfterWaits<T>(Action<Rigidbody> setUp, Func<Rigidbody, T> wake)
    {
        var results = new List<T>();
        for (int wait = 0; wait <= 160; wait += 8)
        {
            EngineContext.EndRun();
            EngineContext.BeginRun();
            Floor();
            var rb = Box(new Vector3(0, 0.25f, 0));
            setUp(rb);
            Steps(100);
            Assert.True(rb.IsSleeping());
            Steps(wait);
            results.Add(wake(rb));
        }
        return results;
    }

    static void Steps(int n) => Frames(n, Time.fixedDeltaTime);

    [Theory]
    [InlineData(true)]   // a second box lands on it: the contact wakes it within the step
    [InlineData(false)]  // code wakes it between steps
    public void A_resting_body_woken_stays_in_its_trigger_however_long_it_slept(bool byHit)
    {
        Recorder seen = null;
        var reports = AfterWaits(rb =>
        {
            var zone = new GameObject("zone");
            zone.transform.position = new Vector3(0, 0.5f, 0);
            var box = zone.AddComponent<BoxCollider>();
            box.size = new Vector3(2f, 1f, 2f);
            box.isTrigger = true;
            seen = rb.gameObject.AddComponent<Recorder>();
        }, rb =>
        {
            if (byHit) Box(new Vector3(0, 0.75f, 0)).velocity = new Vector3(0, -2f, 0);
            else rb.WakeUp();
            Steps(10);
            return (seen.triggerEnters, seen.triggerExits);
        });
        Assert.All(reports, r => Assert.Equal((1, 0), r));
    }
}
