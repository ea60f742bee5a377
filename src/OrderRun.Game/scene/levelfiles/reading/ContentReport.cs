/*
 * Appends one file's messages to a list that other reports may share. The list's length at
 * construction marks where this file's messages begin, so Count and HasErrors ignore earlier ones;
 * nothing else may add to the list meanwhile.
 */
namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>Collects the messages of one file; a hostile file cannot flood it past <see cref="MaxMessages"/>.</summary>
internal sealed class ContentReport
{
    public const int MaxMessages = 40;

    private readonly List<ContentMessage> _messages;

    public ContentReport(string file, List<ContentMessage> messages)
    {
        File = file;
        _messages = messages;
        _start = messages.Count;
    }

    private readonly int _start;

    public string File { get; }

    public int Count => _messages.Count - _start;

    public bool HasErrors => Count > 0;

    /// <summary>
    /// With 40 messages held, the next call adds the closing line and Count becomes 41; later calls
    /// match neither branch.
    /// </summary>
    public void Add(string path, string rule)
    {
        if (Count < MaxMessages)
        {
            _messages.Add(new ContentMessage(File, path, rule));
        }
        else if (Count == MaxMessages)
        {
            _messages.Add(new ContentMessage(File, "$", $"more than {MaxMessages} problems; the rest are not listed"));
        }
    }
}
