/*
 * Polls the keyboard once a frame and turns a key press into a scene load, from an object kept
 * alive across those loads.
 */
using Vantry.Platform;

namespace Vantry.Kit;

/// <summary>Development keys: digits 1–6 load those build indices, F5 reloads the active scene.</summary>
public sealed class MenuController : Component
{
    private static readonly Key[] digitKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6];

    protected override void OnFirstFrame()
    {
        Transform.SetParent(null);
        SceneObject.DontDestroyOnLoad();
    }

    protected override void OnFrame()
    {
        var input = Engine.Input;
        for (var i = 0; i < digitKeys.Length; i++)
        {
            if (input.IsPressed(digitKeys[i]))
            {
                // Slot i stands for build index i + 1, so Digit3 at i = 2 loads 3; returning here
                // lets the lowest pressed digit win and skips F5.
                LoadScene(i + 1);
                return;
            }
        }

        if (input.IsPressed(Key.F5))
        {
            LoadScene(Engine.ActiveSceneIndex);
        }
    }

    public void LoadScene(int index) => Engine.LoadScene(index);
}
