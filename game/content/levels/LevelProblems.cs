namespace Stickfall.Content;

/// <summary>One thing wrong with a level file: which file, which member (for example "gates[1].boss[0]"), and what.</summary>
public sealed record LevelProblem(string File, string Path, string What)
{
    public override string ToString() => Path.Length == 0 ? $"{File}: {What}" : $"{File}: {Path}: {What}";
}

/// <summary>The problems found in one file, in the order they were found.</summary>
public sealed class LevelProblems : List<LevelProblem>
{
    public readonly string file;

    public LevelProblems(string file) => this.file = file;

    /// <summary>A problem line stays readable: a member name or a value a megabyte long is cut.</summary>
    public const int MaxPath = 120, MaxWhat = 300;

    public void Add(string path, string what) => Add(new LevelProblem(file, Engine.Core.BoundedFile.Cut(path, MaxPath), Engine.Core.BoundedFile.Cut(what, MaxWhat)));
}
