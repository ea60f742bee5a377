namespace OrderRun.Bench.Allocation;

/// <summary>
/// Objects of one type the runtime said it allocated: when, on which thread, the type's handle, and
/// how many and how many bytes (the runtime folds objects of a type made close together into one event).
/// </summary>
internal readonly record struct HeardAllocation(DateTime At, long ThreadId, nint TypeHandle, long Objects, long Bytes)
{
    public string TypeName
    {
        get
        {
            try
            {
                return Type.GetTypeFromHandle(RuntimeTypeHandle.FromIntPtr(TypeHandle))?.ToString() ?? $"type 0x{TypeHandle:x}";
            }
            catch (ArgumentException)
            {
                return $"type 0x{TypeHandle:x}";
            }
        }
    }
}
