/*
 * Checks that saved credentials survive a restart, cannot be read in the file, and open only in
 * the install and under the name they were saved for. Each test runs inside a TestGame, whose data
 * folder holds the value file. The store is static, so the tests call Forget to stand in for a
 * restart: the next Get then has to go back to the file.
 */
using GameClient.Account;
using TestKit;

namespace Game.Tests.Services.Account;

public sealed class CredentialStoreTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void AValueComesBackAfterARestartAndIsNotWrittenInTheClear()
    {
        CredentialStore.Set(PendryPassLogin.PENDRYPASS_PASSWORD, "hunter2-ünï");
        CredentialStore.Forget();
        Assert.Equal("hunter2-ünï", CredentialStore.Get(PendryPassLogin.PENDRYPASS_PASSWORD));
        Assert.Equal("", CredentialStore.Get(PendryPassLogin.PENDRYPASS_USERNAME));
        var file = File.ReadAllText(CredentialStore.FilePath);
        // The entry name stays readable and just the value is hidden; the copy test below relies
        // on this when it renames an entry by replacing text.
        Assert.Contains(PendryPassLogin.PENDRYPASS_PASSWORD, file);
        Assert.DoesNotContain("hunter2", file);
    }

    [Fact]
    public void TheKeyAndTheValuesAreForTheUserAlone()
    {
        // Windows has no Unix mode bits and GetUnixFileMode throws there, so the test ends early.
        if (OperatingSystem.IsWindows()) return;
        CredentialStore.Set(PendryPassLogin.PENDRYPASS_USERNAME, "ann");
        const UnixFileMode userOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(userOnly, File.GetUnixFileMode(CredentialStore.KeyPath));
        Assert.Equal(userOnly, File.GetUnixFileMode(CredentialStore.FilePath));

        // A file opened up by hand is narrowed again when it is next read.
        File.SetUnixFileMode(CredentialStore.FilePath, userOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        CredentialStore.Forget();
        Assert.Equal("ann", CredentialStore.Get(PendryPassLogin.PENDRYPASS_USERNAME));
        Assert.Equal(userOnly, File.GetUnixFileMode(CredentialStore.FilePath));
    }

    [Fact]
    public void ValuesCopiedFromAnotherInstallOrMovedToAnotherNameDoNotOpen()
    {
        CredentialStore.Set(PendryPassLogin.PENDRYPASS_PASSWORD, "secret-one");
        var copied = File.ReadAllText(CredentialStore.FilePath);

        // The same value under another entry name fails its check.
        File.WriteAllText(CredentialStore.FilePath, copied.Replace(PendryPassLogin.PENDRYPASS_PASSWORD, PendryPassLogin.PENDRYPASS_USERNAME));
        CredentialStore.Forget();
        Assert.Equal("", CredentialStore.Get(PendryPassLogin.PENDRYPASS_USERNAME));

        // Another install has its own key.
        using var other = new TestGame();
        // Saving here gives the second install a store of its own, and the path check proves that
        // the copied text lands there and not back in the first install.
        CredentialStore.Set(PendryPassLogin.PENDRYPASS_USERNAME, "other-user");
        Assert.StartsWith(other.DataDir, CredentialStore.FilePath);
        File.WriteAllText(CredentialStore.FilePath, copied);
        CredentialStore.Forget();
        Assert.Equal("", CredentialStore.Get(PendryPassLogin.PENDRYPASS_PASSWORD));
    }
}
