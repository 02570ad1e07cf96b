namespace GameClient;

/// <summary>One call the simulated host received: its method name and arguments as they came.</summary>
public sealed record HostCall(string Method, IReadOnlyList<object?> Args);

/// <summary>An analytics event as the host received it: text values as text, numbers as doubles.</summary>
public sealed record HostEvent(string ActionId, IReadOnlyDictionary<string, object> Parameters);

/// <summary>A local notification the host scheduled: when (Unix milliseconds) and whether it repeats daily.</summary>
public sealed record HostNotification(string Title, string Message, long TimeMillis, bool IsRepeatDay);

/// <summary>A framed advert on screen: its placement and its frame text.</summary>
public sealed record HostFrame(string Placement, string FrameText);
