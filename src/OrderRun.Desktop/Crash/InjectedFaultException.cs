namespace OrderRun.Desktop.Crash;

/// <summary>The failure <see cref="FaultInjection"/> throws.</summary>
internal sealed class InjectedFaultException(string message) : Exception(message);
