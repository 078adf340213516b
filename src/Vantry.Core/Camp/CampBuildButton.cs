/*
 * Rebinds the single shared build button to whichever camp is passed in. Show compares the saved
 * gems with the camp's price, switches child 1 (gems) or child 2 (advertisement) on, and wires the
 * press to that camp. ShowAdvertisement only rewires the press and leaves the faces as they are.
 * Both do nothing without a manager holding a button.
 */
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Core.Camp;

/// <summary>The camp map's one build button, put on a locked camp: its gem face or its advertisement face.</summary>
internal static class CampBuildButton
{
    public static void Show(CampObject camp)
    {
        var gems = ProgressStore.GetInt(SaveKeys.Gems, 50);
        var manager = AttackManager.instance;
        if (manager is null || manager.CampsClosed || manager.watchAD is not { } build)
        {
            return;
        }

        build.SceneObject.SetActive(true);
        var faces = build.GetChilds();
        var button = build.GetComponent<UiButton>();
        // A balance equal to the price still buys: with no gems saved the default 50 meets a price
        // of 50, while 51 leads to the advertisement.
        if (gems < camp.unlockAmount)
        {
            Face(faces, 2, true);
            Face(faces, 1, false);
            button?.RemoveAllListeners();
            build.SceneObject.SetActive(true);
            button?.AddListener(() => AttackManager.instance?.WatchADToUnlockCamp(camp));
        }
        else
        {
            Face(faces, 1, true);
            Face(faces, 2, false);
            if (faces.Length > 1 && faces[1].GetComponentInChildren<UiText>() is { } price)
            {
                price.Text = NumberText.Of(camp.unlockAmount);
            }

            // The button outlives each camp's turn on it; a listener left behind would make one
            // press act on the earlier camp too.
            button?.RemoveAllListeners();
            button?.AddListener(camp.UnlockCampThroughDiamonds);
        }
    }

    public static void ShowAdvertisement(CampObject camp)
    {
        if (AttackManager.instance?.watchAD is not { } build)
        {
            return;
        }

        var button = build.GetComponent<UiButton>();
        button?.RemoveAllListeners();
        build.SceneObject.SetActive(true);
        button?.AddListener(() => AttackManager.instance?.WatchADToUnlockCamp(camp));
    }

    private static void Face(SceneObject[] faces, int index, bool state)
    {
        // A button with fewer children just lacks that face.
        if (index < faces.Length)
        {
            faces[index].SetActive(state);
        }
    }
}
