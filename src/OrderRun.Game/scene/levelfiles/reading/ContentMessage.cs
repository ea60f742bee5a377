namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>One breach of the content rules: the file, the place in it (a JSON path such as <c>$.track[2].gates[0].at</c>) and what is wrong.</summary>
public sealed record ContentMessage(string File, string Path, string Rule)
{
    public override string ToString() => $"{File} at {Path}: {Rule}";
}
