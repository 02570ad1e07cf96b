using System.Security.Cryptography;
using System.Text;

namespace GameClient;

/// <summary>
/// The engine's identifier of this machine: a GUID-shaped digest of the machine's own id (or its name and the
/// user's), salted with the game's name, so it stays the same across runs and never shows the machine id itself.
/// </summary>
public static class SystemDeviceId
{
    const string MachineIdFile = "/etc/machine-id";

    public static string Get()
    {
        var source = ReadMachineId() ?? Environment.MachineName + "/" + Environment.UserName;
        var digest = MD5.HashData(Encoding.UTF8.GetBytes("MergeRoad|" + source));
        return new Guid(digest).ToString("D");
    }

    static string? ReadMachineId()
    {
        try
        {
            return File.Exists(MachineIdFile) ? File.ReadAllText(MachineIdFile).Trim() is { Length: > 0 } id ? id : null : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
