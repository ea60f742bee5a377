namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>The level folder's index: the level files in play order and the replay templates played after them.</summary>
internal sealed record LibraryIndex(IReadOnlyList<string> Levels, IReadOnlyList<string> Replays)
{
    public bool Lists(string file) => Contains(Levels, file) || Contains(Replays, file);

    private static bool Contains(IReadOnlyList<string> files, string file)
    {
        for (int i = 0; i < files.Count; i++)
        {
            if (string.Equals(files[i], file, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }
}
