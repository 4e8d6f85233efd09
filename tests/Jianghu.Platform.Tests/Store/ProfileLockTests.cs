using Jianghu.Platform.Store;

namespace Jianghu.Platform.Tests.Store;

/// <summary>One copy of the game per profile folder: the lock is exclusive, and free again once let go.</summary>
public sealed class ProfileLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_held_folder_refuses_a_second_lock_until_the_first_is_let_go()
    {
        string folder = _folder.Path("profile");
        using (ProfileLock? first = ProfileLock.Take(folder))
        {
            Assert.NotNull(first);
            var error = Assert.Throws<ProfileInUseException>(() => ProfileLock.Take(folder));
            Assert.Contains(folder, error.Message);
        }
        using ProfileLock? again = ProfileLock.Take(folder);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_takes_no_lock()
    {
        string blocker = _folder.Path("blocker");
        File.WriteAllText(blocker, "not a folder");
        Assert.Null(ProfileLock.Take(Path.Combine(blocker, "profile")));
    }
}
