using Vantry.Core.Ads;
using Vantry.Core.Runner;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Core.Economy;

/// <summary>The start menu: set up as a level opens (the level bar, the Build button and its tutorial, the card shown when no level can be built), and the press that starts the run.</summary>
internal sealed class StartMenuSetup(MenuManager menu)
{
    // Characters of the problem card's lines.
    private const int ProblemLineLength = 34;

    private bool startWhenLeaderReady;

    public bool LeaderReady()
    {
        if (!startWhenLeaderReady || menu.startMenuObj is not { ActiveInHierarchy: true })
        {
            startWhenLeaderReady = false;
            return false;
        }

        StartTheGame();
        return true;
    }

    public void StartTheGame()
    {
        var leader = PlayerManager.PlayerManagerInstance;
        if (leader is null)
        {
            // The level's leader comes a frame or two after the scene: an early press starts the run as soon as it
            // is there, instead of hiding the menu over a run that can never begin.
            startWhenLeaderReady = true;
            return;
        }

        startWhenLeaderReady = false;
        menu.startMenuObj?.SetActive(false);
        menu.loading?.SceneObject.SetActive(true);
        leader.gameState = true;
        leader.SetAnimations();

        menu.PLaySound(SoundNames.Running);
        AdsCaller.Instance?.DestroyRectBanner();
    }

    /// <summary>Builds the level named by "LevelNo" from its template.</summary>
    public void BuildSavedLevel()
    {
        var name = ProgressStore.GetString(SaveKeys.LevelNo, MenuManager.FirstLevel);
        var template = menu.Engine.Resources.Load(LevelTemplateFolder.Folder + name);
        if (template is null && name != MenuManager.FirstLevel)
        {
            // A stored name without a template would leave the scene without a level; the first level is built instead.
            GameLog.Debug("level template \"" + name + "\" not found; building Level-1");
            template = menu.Engine.Resources.Load(LevelTemplateFolder.Folder + MenuManager.FirstLevel);
        }

        if (template is null)
        {
            ShowLevelProblem(LevelTemplateFolder.ProblemOf(menu.Engine, MenuManager.FirstLevel));
            return;
        }

        var clone = menu.Engine.Instantiate(template);
        GameLog.Debug("level:" + clone.Name);
        menu.currentLevel = clone.GetComponent<LevelController>();
        clone.SetActive(true);
        ProgressionEvents.Level(ProgressionStatus.Start, LevelController.GetLevelNum());
    }

    /// <summary>Colours the level bar: levels of this run of ten done, this level current, the rest still to come.</summary>
    public void ColourLevelBar(int levelNum)
    {
        if (menu.levelBar is null)
        {
            return;
        }

        var m = levelNum <= 10 ? levelNum : levelNum % 10;
        for (var i = 0; i < menu.levelBar.columns.Length; i++)
        {
            if (i < m - 1)
            {
                menu.levelBar.SetColumn(i, 2);
            }
            else if (i == m - 1)
            {
                menu.levelBar.SetColumn(i, 1);
                if (m == 10)
                {
                    menu.levelBar.SetColumn(9, 0);
                }
            }
            else
            {
                menu.levelBar.SetColumn(i, 0);
            }
        }
    }

    // Nothing to play: instead of a start button that starts nothing, a card says what is wrong, and the run is
    // marked as failed so a scripted run ends with a failure code rather than pretending to play.
    public void ShowLevelProblem(string problem)
    {
        menu.startMenuObj?.SetActive(false);
        if (menu.levelProblemText is not null)
        {
            menu.levelProblemText.Text = Wrap(problem, ProblemLineLength);
        }

        menu.levelProblemPanel?.SetActive(true);
        menu.Engine.ReportUnplayable(problem);
    }

    // Breaks a line at spaces (and after path separators) so that no line is much longer than the width.
    private static string Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = new System.Text.StringBuilder();
        foreach (var word in text.Replace("/", "/ ", StringComparison.Ordinal).Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + word.Length + 1 > width)
            {
                lines.Add(line.ToString());
                line.Clear();
            }

            if (line.Length > 0 && !line.ToString().EndsWith('/'))
            {
                line.Append(' ');
            }

            line.Append(word);
        }

        lines.Add(line.ToString());
        return string.Join('\n', lines);
    }

    public void SetUpBuildButton(int n)
    {
        if (menu.buildBtn is null)
        {
            return;
        }

        menu.buildBtn.SetActive(true);
        var button = menu.buildBtn.GetComponent<UiButton>();
        if (button is not null)
        {
            button.Interactable = false;
        }

        if (n < MenuManager.BuildLevel)
        {
            return;
        }

        if (n != MenuManager.BuildLevel || ProgressStore.GetInt(SaveKeys.TutorialFadeBtn, 0) != 0)
        {
            if (button is not null)
            {
                button.Interactable = true;
            }
        }
        else
        {
            menu.TutorialFadeBtn?.SetActive(true);
            if (menu.startHint is not null)
            {
                menu.startHint.Text = MenuManager.BuildTutorialHint;
            }

            menu.buildBtn.SetActive(false);
            menu.startGameBtn?.SetActive(false);
            menu.StartUnitsBtn?.SetActive(false);
            menu.IncreaseIncomeBtn?.SetActive(false);
        }
    }
}
