using System.Numerics;
using Stickfall.Core;
using Stickfall.Player;

namespace Stickfall.LevelObjects;

/// <summary>A floor laid as loose boards: once the hero stands on a board it shakes and darkens for
/// <see cref="delay"/> seconds, then drops away with whatever stands on it (a monster that follows the hero across
/// falls with it). The way behind the hero goes while it is on the boards or past them (a knock-down stops the
/// clocks until it is up again); the boards come back when the level starts again, when the hero is revived, or when
/// it stands back where it came on, so that it never faces a gap it cannot cross.</summary>
public sealed class CrumbleFloor : Behaviour, ILevelObject
{
    /// <summary>Seconds a board shakes before it drops.</summary>
    public float delay = 1f;
    /// <summary>The floor's corner (least x and z), its top, and the boards' sides.</summary>
    public float x0, z0, top, boardX, boardZ;
    public int countX, countZ;
    /// <summary>Row by row (x fastest): each board's walkable object, its collider and the drawn part that shakes.</summary>
    public GameObject[] boards;
    public BoxCollider[] colliders;
    public Transform[] shaken;
    public MeshRenderer[] tops;
    /// <summary>The top's colour from sound to the darkest, just before the drop.</summary>
    public Material[] darkening;

    /// <summary>How far a dropped board falls before it is gone from sight, and how fast it falls.</summary>
    public const float FallSeconds = 1.5f, Gravity = 18f;
    /// <summary>How high above a board's top the hero may be and still stand on it (a step, a bump).</summary>
    const float StandAbove = 0.6f, StandBelow = 0.25f;

    /// <summary>Seconds since each board was first stood on; below 0 while it was not.</summary>
    float[] since;
    Vector3[] rest;

    public int Boards => boards?.Length ?? 0;

    /// <summary>Takes the boards as the builder laid them: all whole, nobody on them.</summary>
    void Reset()
    {
        int n = Boards;
        if (since == null || since.Length != n) since = new float[n];
        if (rest == null || rest.Length != n)
        {
            rest = new Vector3[n];
            for (int i = 0; i < n; i++) rest[i] = shaken[i] != null ? shaken[i].localPosition : Vector3.Zero;
        }
        for (int i = 0; i < n; i++) since[i] = -1f;
        stoodOn = false;
    }

    /// <summary>The board under the floor point (x, z), or -1 off this floor.</summary>
    public int BoardAt(float x, float z)
    {
        if (boardX <= 0f || boardZ <= 0f) return -1;
        float fx = (x - x0) / boardX, fz = (z - z0) / boardZ;
        if (!(fx >= 0f && fz >= 0f && fx < countX && fz < countZ)) return -1;
        int i = (int)fz * countX + (int)fx;
        return i < Boards ? i : -1;
    }

    /// <summary>Whether the board under <paramref name="at"/> is shaking or gone (false off this floor and on a board
    /// nobody stood on yet).</summary>
    public bool Unsafe(Vector3 at)
    {
        if (MathF.Abs(at.Y - top) > 1.5f) return false;
        int i = BoardAt(at.X, at.Z);
        return i >= 0 && Since(i) >= 0f;
    }

    /// <summary>Whether the board under <paramref name="at"/> shakes or is gone and is not one the hero at
    /// <paramref name="hero"/> stands on: a board behind it on the way it came.</summary>
    public bool UnsafeBesides(Vector3 at, Vector3 hero)
    {
        if (!Unsafe(at)) return false;
        int i = BoardAt(at.X, at.Z);
        for (int k = 0; k < 4; k++)
            if (BoardAt(hero.X + ((k & 1) == 0 ? -Foot : Foot), hero.Z + ((k & 2) == 0 ? -Foot : Foot)) == i) return false;
        return true;
    }

    /// <summary>Whether the board under (x, z) has dropped.</summary>
    public bool Gone(float x, float z)
    {
        int i = BoardAt(x, z);
        return i >= 0 && Since(i) >= delay;
    }

    /// <summary>Starts every board under a foot of <see cref="Foot"/> round <paramref name="at"/> shaking, if it stands
    /// at their height (one astride a seam stands on both).</summary>
    public void StepOn(Vector3 at)
    {
        if (at.Y < top - StandBelow || at.Y > top + StandAbove) return;
        for (int k = 0; k < 4; k++)
        {
            int i = BoardAt(at.X + ((k & 1) == 0 ? -Foot : Foot), at.Z + ((k & 2) == 0 ? -Foot : Foot));
            if (i < 0 || Since(i) >= delay) continue;
            if (since[i] < 0f) since[i] = 0f;
            touched = true;
            if (!stoodOn) { stoodOn = true; entry = at; }
        }
    }

    /// <summary>Half the side of the square the hero stands on (its body's radius).</summary>
    public const float Foot = 0.3f;

    /// <summary>Whether the boards that shake may drop now: not once the hero stands off this floor on the side it
    /// came on from (nearer where it first stepped on than the floor's middle): then the floor lies whole again, so a
    /// hero knocked or thrown back off a bridge (or left on its very edge when the first board went) never faces a gap it
    /// cannot cross. On the boards, or past them, the way behind goes.</summary>
    bool MayDrop(Vector3 hero)
    {
        if (!stoodOn) return true;
        if (OnFloor(hero)) return true;
        var centre = new Vector3(x0 + countX * boardX * 0.5f, top, z0 + countZ * boardZ * 0.5f);
        return FlatDistance(hero, entry) >= FlatDistance(hero, centre);
    }

    /// <summary>Whether the point stands over one of this floor's boards (at its height), dropped or not.</summary>
    public bool Stands(Vector3 at) => OnFloor(at);

    bool OnFloor(Vector3 at) => MathF.Abs(at.Y - top) < 1.5f && BoardAt(at.X, at.Z) >= 0;

    static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    static bool Down(PlayerManager hero) =>
        hero.isDaoDi || (hero.animationSelf != null && hero.animationSelf.IsPlaying(ClipNames.GetUp));

    /// <summary>Whether the hero stands or stood on a board that still shakes, and where it first stepped on.</summary>
    bool stoodOn, touched;
    Vector3 entry;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        var hero = PlayerManager.Instance;
        Vector3 at = hero != null ? hero.transform.position : new Vector3(float.NaN);
        if (hero != null) StepOn(at);
        if (dt <= 0f || since == null) return;
        if (hero != null && !MayDrop(at)) Mend();
        // A hero knocked down lies still on the boards: their clocks wait until it is up and can run again.
        if (hero != null && Down(hero)) return;
        for (int i = 0; i < since.Length; i++)
        {
            float t = since[i];
            if (t < 0f || t > delay + FallSeconds) continue;
            float was = t;
            since[i] = t += dt;
            var part = shaken[i];
            if (t < delay)
            {
                // The cue: a shake that grows and a top that darkens towards the drop.
                float k = t / delay, a = 0.03f + 0.07f * k;
                if (part != null) part.localPosition = rest[i] + new Vector3(MathF.Sin(t * 47f) * a, 0f, MathF.Cos(t * 39f) * a);
                if (tops[i] != null && darkening is { Length: > 0 })
                    tops[i].sharedMaterial = darkening[Math.Min(darkening.Length - 1, (int)(k * darkening.Length))];
                continue;
            }
            if (was < delay && colliders[i] != null) colliders[i].enabled = false;
            float fall = t - delay;
            if (part != null) part.localPosition = rest[i] - new Vector3(0f, 0.5f * Gravity * fall * fall, 0f);
            if (fall > FallSeconds && boards[i] != null) boards[i].SetActive(false);
        }
    }

    float Since(int i)
    {
        if (since == null) Reset();
        return since[i];
    }

    /// <summary>Every board back in place, whole and still.</summary>
    public void Mend()
    {
        if (!touched) return;
        touched = false;
        for (int i = 0; i < Boards; i++)
        {
            if (boards[i] != null) boards[i].SetActive(true);
            if (colliders[i] != null) colliders[i].enabled = true;
            if (shaken[i] != null) shaken[i].localPosition = rest[i];
            if (tops[i] != null && darkening is { Length: > 0 }) tops[i].sharedMaterial = darkening[0];
        }
        Reset();
    }

    void ILevelObject.CountInto(IDictionary<string, int> counts)
    {
        LevelObjectCounts.Add(counts, nameof(CrumbleFloor));
        for (int i = 0; i < Boards; i++) LevelObjectCounts.Add(counts, nameof(CrumbleFloor) + ".Board");
    }
}
