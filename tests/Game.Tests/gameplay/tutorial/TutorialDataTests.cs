/*
 * Checks that tutorial steps survive a trip to disk and that unsuitable file names are turned
 * away. The tests use the real persistent data path: SaveData writes a JSON file into the tutorial
 * folder, LoadData reads it back, and DeleteTutorialData removes it. Cleanup deletes that folder,
 * so files from one test do not reach the next.
 */
using Vexholm.Engine.Device;
using Vexholm.Game.Gameplay.Tutorial;

namespace Vexholm.Tests.Game.Gameplay.Tutorial;

public sealed class TutorialDataTests : GameplayWorld
{
    private static string Stored(string name) => Path.Combine(Application.PersistentDataPath, TutorialData.Folder, name + ".json");

    protected override void Cleanup()
    {
        string folder = Path.Combine(Application.PersistentDataPath, TutorialData.Folder);
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Steps_are_saved_read_back_and_deleted_in_the_tutorial_folder()
    {
        var data = new TutorialData { tutorialSteps = new[] { new TutorialStep { id = 4, title = "Store", panelType = ViewType.Panel, xPos = 12.5f } } };

        TutorialData.SaveData(data, "menuGuide");
        var read = TutorialData.LoadData("menuGuide");

        Assert.True(File.Exists(Stored("menuGuide")));
        var step = Assert.Single(read!.tutorialSteps);
        // The level was never set, so -1 is the default of a step and must come back unchanged.
        Assert.Equal((4, "Store", ViewType.Panel, 12.5f, -1), (step.id, step.title, step.panelType, step.xPos, step.level));
        TutorialData.DeleteTutorialData("menuGuide");
        Assert.False(File.Exists(Stored("menuGuide")));
        // A missing file yields null rather than an exception.
        Assert.Null(TutorialData.LoadData("menuGuide"));
    }

    [Theory]
    [InlineData("../UserInfo")]
    [InlineData("sub/steps")]
    [InlineData("..")]
    [InlineData("")]
    public void A_file_name_that_is_not_a_plain_name_is_refused_with_a_log_line_and_writes_nothing(string name)
    {
        TutorialData.SaveData(new TutorialData(), name);

        Assert.Null(TutorialData.LoadData(name));
        // Refusal has to come before the folder is created. This check also relies on Cleanup,
        // since a folder left by another test would make it fail.
        Assert.False(Directory.Exists(Path.Combine(Application.PersistentDataPath, TutorialData.Folder)));
        Assert.NotEmpty(Warnings);
    }
}
