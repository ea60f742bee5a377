namespace OrderRun.Platform.Services;

/// <summary>
/// Work done ahead of need on a background thread of low priority, such as compiling or making
/// meshes before play asks for them. A failure ends the work, never the process: whatever it did
/// not do is done when first needed, as it would be without it.
/// </summary>
public static class BackgroundWork
{
    /// <summary>Starts <paramref name="work"/> on a thread called <paramref name="name"/>; the thread is returned.</summary>
    public static Thread Start(string name, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var thread = new Thread(() =>
        {
            try
            {
                work();
            }
            catch (Exception)
            {
                // Left to be done when needed.
            }
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = name,
        };
        thread.Start();
        return thread;
    }
}
