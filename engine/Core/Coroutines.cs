/*
 * Steps iterator routines for behaviours from one list per run. Start runs a routine up to its
 * first yield, and Advance turns what it yielded into a wait by time, by frame or on another
 * routine. Each Tick resumes those whose wait is over. Stopping only sets done; the list is
 * trimmed at the end of Tick.
 */
using System.Collections;

namespace Engine.Core;

/// <summary>Waits a number of seconds of game time inside a timed routine.</summary>
public sealed class WaitForSeconds
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) { this.seconds = seconds; }
}

/// <summary>A running timed routine.</summary>
public sealed class Coroutine
{
    internal Behaviour owner;
    internal IEnumerator routine;
    internal double wakeAt;
    internal int framesLeft;
    internal bool done;
    internal Coroutine waitingOn;
}

/// <summary>Runs timed routines on game time: a routine stops when its object is destroyed or deactivated.</summary>
public static class Coroutines
{
    /// <summary>The routines of one run (see <see cref="EngineContext"/>).</summary>
    internal sealed class State { public readonly List<Coroutine> running = new(); }

    static List<Coroutine> running => EngineContext.Current.coroutines.running;

    internal static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine { owner = owner, routine = routine };
        // With an inactive owner nothing of the routine runs, and the handle comes back done, so a
        // routine yielding it is not held up.
        if (!owner.gameObject.activeInHierarchy) { c.done = true; return c; }
        running.Add(c);
        Advance(c);
        return c;
    }

    internal static void StopAll(Behaviour owner)
    {
        for (int i = 0; i < running.Count; i++) if (running[i].owner == owner) running[i].done = true;
    }

    internal static void Tick()
    {
        double now = Time.timeAsDouble;
        // Routines started during the loop land past this count; they already ran to their first
        // yield and wait for the next tick.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = running[i];
            if (c.done) continue;
            if (!c.owner.IsAlive || !c.owner.gameObject.activeInHierarchy) { c.done = true; continue; }
            // A routine that starts another and yields it sits earlier in the list, so when the
            // inner one runs out during a tick, the outer resumes on the next.
            if (c.waitingOn != null) { if (!c.waitingOn.done) continue; c.waitingOn = null; }
            if (c.framesLeft > 0) { c.framesLeft--; if (c.framesLeft > 0) continue; }
            else if (c.wakeAt > now) continue;
            Advance(c);
        }
        running.RemoveAll(static c => c.done);
    }

    static void Advance(Coroutine c)
    {
        if (!c.routine.MoveNext()) { c.done = true; return; }
        switch (c.routine.Current)
        {
            case WaitForSeconds w:
                // With 0.5 yielded at 10.0, a tick at 10.4 skips the routine and one at 10.6
                // resumes it.
                c.wakeAt = Time.timeAsDouble + w.seconds;
                c.framesLeft = 0;
                break;
            case Coroutine other:
                c.waitingOn = other;
                c.framesLeft = 0;
                c.wakeAt = 0;
                break;
            default: // null or anything else: next frame
                c.framesLeft = 1;
                break;
        }
    }
}
