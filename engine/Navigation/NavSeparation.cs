using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Pushes overlapping agents apart once per frame so crowds do not stack. Agents are hashed into
/// X/Z buckets of the largest agent diameter; only the 3x3 neighbouring buckets are compared.
/// Buffers grow with the crowd and are then reused.
/// </summary>
internal sealed class NavSeparation
{
    /// <summary>Share of an overlap removed per frame (split between the two agents).</summary>
    public float strength = 0.5f;
    /// <summary>Agents further apart in height than this do not push each other (different floors).</summary>
    public float heightRange = 1f;

    int[] heads = new int[64];
    int[] next = new int[64];
    int[] cellX = new int[64], cellZ = new int[64];
    Vector3[] push = new Vector3[64];
    // The agents' positions and radii side by side: the pair loop reads them many times over.
    float[] px = new float[64], py = new float[64], pz = new float[64], rad = new float[64];

    public void Apply(List<NavAgentMotion> agents)
    {
        int n = agents.Count;
        if (n < 2) return;
        if (next.Length < n)
        {
            int size = Math.Max(n, next.Length * 2);
            next = new int[size]; cellX = new int[size]; cellZ = new int[size]; push = new Vector3[size];
            px = new float[size]; py = new float[size]; pz = new float[size]; rad = new float[size];
        }
        if (heads.Length < 2 * n)
        {
            int size = heads.Length;
            while (size < 2 * n) size *= 2;
            heads = new int[size];
        }
        int mask = heads.Length - 1;
        Array.Fill(heads, -1);

        float maxRadius = 0f;
        for (int i = 0; i < n; i++) maxRadius = MathF.Max(maxRadius, agents[i].radius);
        if (maxRadius <= 0f) return;
        float inv = 1f / (2f * maxRadius);
        for (int i = 0; i < n; i++)
        {
            push[i] = Vector3.Zero;
            NavAgentMotion a = agents[i];
            px[i] = a.position.X; py[i] = a.position.Y; pz[i] = a.position.Z; rad[i] = a.radius;
            cellX[i] = (int)MathF.Floor(a.position.X * inv);
            cellZ[i] = (int)MathF.Floor(a.position.Z * inv);
            int h = Hash(cellX[i], cellZ[i]) & mask;
            next[i] = heads[h];
            heads[h] = i;
        }

        for (int i = 0; i < n; i++)
        {
            float ax = px[i], ay = py[i], az = pz[i], ar = rad[i];
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int cx = cellX[i] + dx, cz = cellZ[i] + dz;
                    for (int j = heads[Hash(cx, cz) & mask]; j >= 0; j = next[j])
                    {
                        // Each pair once; buckets may share a hash slot, so check the real cell too.
                        if (j <= i || cellX[j] != cx || cellZ[j] != cz) continue;
                        if (MathF.Abs(ay - py[j]) > heightRange) continue;
                        float ox = ax - px[j], oz = az - pz[j];
                        float minDist = ar + rad[j];
                        float distSq = ox * ox + oz * oz;
                        if (distSq >= minDist * minDist) continue;
                        float dist = MathF.Sqrt(distSq);
                        Vector3 dir;
                        if (dist > 1e-5f) dir = new Vector3(ox / dist, 0f, oz / dist);
                        else
                        {
                            // Exactly on top of each other: split along a fixed direction by index.
                            float angle = (i * 0.618034f + j * 0.381966f) * MathF.Tau;
                            dir = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                        }
                        Vector3 d = dir * ((minDist - dist) * strength * 0.5f);
                        push[i] += d;
                        push[j] -= d;
                    }
                }
        }

        for (int i = 0; i < n; i++)
            if (push[i].X != 0f || push[i].Z != 0f)
                agents[i].MoveOnMesh(agents[i].position + push[i]);
    }

    static int Hash(int x, int z) => (x * 73856093) ^ (z * 19349663);
}
