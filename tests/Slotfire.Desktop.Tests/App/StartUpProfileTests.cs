/*
 * Checks that the record's file name depends on both the scene name and the program's folder, and
 * that the same pair gives the same name again.
 */
using Slotfire.Desktop.App;

namespace Slotfire.Desktop.Tests.App;

public sealed class StartUpProfileTests
{
    [Fact]
    public void Each_scene_and_each_copy_of_the_program_keeps_a_record_of_its_own_and_odd_names_share_one()
    {
        var plain = StartUpProfile.FileName("vora_dev", "/games/slotfire/");

        Assert.Equal(plain, StartUpProfile.FileName("vora_dev", "/games/slotfire/"));
        Assert.NotEqual(plain, StartUpProfile.FileName("vora_dev", "/games/slotfire-precompiled/"));
        Assert.NotEqual(plain, StartUpProfile.FileName("Start", "/games/slotfire/"));
        // The folder is the same on both sides, so only the scene names could tell these two
        // apart.
        Assert.Equal(StartUpProfile.FileName("../../etc", "/games/slotfire/"), StartUpProfile.FileName("a b", "/games/slotfire/"));
        Assert.StartsWith("start-other-", StartUpProfile.FileName("../../etc", "/games/slotfire/"));
    }
}
