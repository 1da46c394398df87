using System.Numerics;

namespace Stickfall.Content;

/// <summary>What a clip keys on one part: rotation always, position and scale where the rig says so.</summary>
[Flags]
public enum Keyed { Euler = 1, Position = 2, Scale = 4 }

/// <summary>One part's pose in a key: rotation, offset from its rest position, scale.</summary>
public readonly record struct Joint(Vector3 euler, Vector3 offset, Vector3 scale)
{
    public static Joint Turn(float x, float y = 0f, float z = 0f) => new(new Vector3(x, y, z), Vector3.Zero, Vector3.One);
    public Joint Moved(float x, float y, float z) => this with { offset = new Vector3(x, y, z) };
    public Joint Scaled(float x, float y, float z) => this with { scale = new Vector3(x, y, z) };
    public static readonly Joint Rest = new(Vector3.Zero, Vector3.Zero, Vector3.One);
}

/// <summary>The named parts of a model that its clips move, with their rest positions. Every clip keys every part the
/// same way, so whichever clip played last leaves a whole, consistent pose.</summary>
public sealed class Rig
{
    readonly List<(string path, Vector3 rest, Keyed keyed)> parts = new();

    public Rig Part(string path, Vector3 rest, Keyed keyed = Keyed.Euler)
    {
        parts.Add((path, rest, keyed | Keyed.Euler));
        return this;
    }

    /// <summary>A clip from whole-body keys in time order; parts missing from a key stand at rest.</summary>
    public AnimationClip Clip(string name, float length, WrapMode wrap, params (float t, Dictionary<string, Joint> pose)[] keys)
    {
        var clip = new AnimationClip(name, length, wrap);
        foreach (var (path, rest, keyed) in parts)
        {
            var euler = new Keyframe3[keys.Length];
            var pos = new Keyframe3[keys.Length];
            var scale = new Keyframe3[keys.Length];
            for (int i = 0; i < keys.Length; i++)
            {
                var j = keys[i].pose.TryGetValue(path, out var found) ? found : Joint.Rest;
                euler[i] = new Keyframe3(keys[i].t, j.euler);
                pos[i] = new Keyframe3(keys[i].t, rest + j.offset);
                scale[i] = new Keyframe3(keys[i].t, j.scale);
            }
            clip.Key(path, ClipProperty.LocalEuler, euler);
            if ((keyed & Keyed.Position) != 0) clip.Key(path, ClipProperty.LocalPosition, pos);
            if ((keyed & Keyed.Scale) != 0) clip.Key(path, ClipProperty.LocalScale, scale);
        }
        return clip;
    }
}

/// <summary>Shorthand for writing poses.</summary>
public static class PoseBuilder
{
    public static Dictionary<string, Joint> Pose(params (string part, Joint joint)[] joints)
    {
        var d = new Dictionary<string, Joint>(joints.Length);
        foreach (var (p, j) in joints) d[p] = j;
        return d;
    }
}
