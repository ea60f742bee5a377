namespace OrderRun.Platform.Files;

/// <summary>What stands at a path, as far as reading it as a file goes.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,
    Pipe,
    Device,
    Socket,
    Other,
}
