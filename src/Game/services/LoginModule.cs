namespace GameClient;

/// <summary>A platform service module; the desktop build has no such service, so it starts at once and saves nothing.</summary>
public sealed class LoginModule : SimpleModule;
