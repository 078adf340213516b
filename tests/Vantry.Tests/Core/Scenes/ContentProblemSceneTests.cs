/*
 * Boots the whole game straight into a scene whose content file is missing, and checks that the
 * player gets a readable card and a way back to the run. It works on a temporary copy of the
 * content, and the content root is shared static state, so it must be put back whatever the
 * outcome.
 */
using Vantry.Core.Boot;
using Vantry.Core.Scenes.Shared;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Content;
using Vantry.Platform.Ui;
using Xunit;

namespace Vantry.Tests.Core.Scenes;

public sealed class ContentProblemSceneTests
{
    public ContentProblemSceneTests() => GameLog.EchoToStandardError = false;

    [Theory]
    [InlineData(SceneIndex.CampMap, "camp/Camps.json", "The camp map could not be loaded.")]
    [InlineData(SceneIndex.Puzzle, "puzzle/NodesData.json", "The attack could not be loaded.")]
    public void A_scene_with_a_missing_file_shows_a_card_naming_it_and_leads_back_to_the_run(int scene, string file, string title)
    {
        using var content = TempFolder.CopyOf(ContentFolder.Root);
        using var data = new TempFolder();
        File.Delete(ContentFolder.PathOf(content.Path, file));
        ContentFolder.UseRoot(content.Path);
        var engine = VantryGame.Boot(new GameOptions { DataDirectory = data.Path, Clock = new ManualClock(), SimulatedTime = true, StartScene = scene });
        try
        {
            engine.Step(TestEngine.Frame);

            // Line breaks become spaces, as the card may wrap its text anywhere.
            var shown = engine.FindObjectsOfType<UiText>().Where(static t => t.SceneObject.ActiveInHierarchy).Select(static t => t.Text.Replace("\n", " ", StringComparison.Ordinal)).ToList();
            Assert.Contains(title, shown);
            // A path wrapped after a slash reads "camp/ Camps.json" by now, so the space after a
            // slash is taken out before the search.
            Assert.Contains(shown, t => t.Replace("/ ", "/", StringComparison.Ordinal).Contains("content/" + file, StringComparison.Ordinal));
            Assert.DoesNotContain(shown, static t => t.Contains("Coming soon", StringComparison.Ordinal));
            Assert.NotNull(engine.UnplayableReason);

            engine.Find(ContentProblemScene.BackButtonName)!.GetComponent<UiButton>()!.Click();
            // The scene change is seen only after another frame.
            engine.Step(TestEngine.Frame);
            Assert.Equal(SceneIndex.Runner, engine.ActiveSceneIndex);
        }
        finally
        {
            // The engine is shut down while the copied content still exists; the temporary folders
            // are removed after this block.
            VantryGame.Shutdown(engine);
            ContentFolder.UseRoot(null);
        }
    }
}
