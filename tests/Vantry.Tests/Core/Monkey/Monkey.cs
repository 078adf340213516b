using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Tests.Core.Monkey;

/// <summary>
/// Drives a running engine with seeded random input: taps (some shorter than a frame, some aimed at a button on
/// screen), drags, long holds, pinches with and without the first finger on the pointer, a focus loss now and
/// then, and taps of the player's keys. The development keys (digits, Space, F-keys) are left out: they only load
/// other scenes, which get their own run. A run stays in the scene it started in: a button that leaves it is
/// followed by a reload of that scene, so each scene's run is spent in that scene. A run fails on an exception or
/// an error line of the log, naming the seed, the scene and the frame, so the same run can be played again (on
/// simulated time a seed repeats exactly).
/// </summary>
internal sealed class Monkey
{
    private static readonly Key[] PlayerKeys = BuildPlayerKeys();

    private readonly GameRandom random;
    private readonly List<UiButton> buttons = [];
    private Gesture gesture;
    private int framesLeft;
    private Vector2 from;
    private Vector2 to;
    private float spread;
    private int length;
    private Key key;

    public Monkey(int seed)
    {
        Seed = seed;
        random = new GameRandom(seed);
    }

    public int Seed { get; }

    /// <summary>Frames the last run spent in each scene, by build index.</summary>
    public SortedDictionary<int, int> FramesPerScene { get; } = [];

    /// <summary>Times the last run went back to its scene after a button had left it.</summary>
    public int Returns { get; private set; }

    /// <summary>What the monkey did last, for the failure message.</summary>
    public string LastGesture => $"{gesture} from {from} to {to}";

    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s; throws <see cref="MonkeyFailure"/> on the first fault.</summary>
    public void Run(Engine engine, ManualClock clock, int frames)
    {
        var errors = GameLog.ErrorCount;
        var home = engine.ActiveSceneIndex;
        FramesPerScene.Clear();
        Returns = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            var scene = engine.ActiveSceneIndex;
            FramesPerScene[scene] = FramesPerScene.GetValueOrDefault(scene) + 1;
            try
            {
                clock.Advance(1.0 / 60.0);
                Drive(engine);
                engine.Step(1f / 60f);
                if (home >= 0 && engine.ActiveSceneIndex != home)
                {
                    engine.LoadSceneNow(home);
                    Returns++;
                }
            }
            catch (Exception e)
            {
                throw new MonkeyFailure($"monkey seed {Seed}: {e.GetType().Name} in scene {scene} at frame {frame} after {LastGesture}: {e.Message}", e);
            }

            if (GameLog.ErrorCount != errors)
            {
                throw new MonkeyFailure($"monkey seed {Seed}: error logged in scene {scene} at frame {frame} after {LastGesture}: {GameLog.LastError}", null);
            }
        }
    }

    private static Key[] BuildPlayerKeys()
    {
        var keys = new List<Key> { Key.Escape, Key.Left, Key.Right, Key.Up, Key.Down, Key.Enter };
        for (var k = Key.A; k <= Key.Z; k++)
        {
            keys.Add(k);
        }

        return [.. keys];
    }

    private static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + ((b - a) * t);

    private void Drive(Engine engine)
    {
        var input = engine.Input;
        input.SetKey(key, false);
        if (framesLeft <= 0)
        {
            Choose(engine);
        }

        framesLeft--;
        var last = framesLeft <= 0;
        switch (gesture)
        {
            case Gesture.Tap:
            case Gesture.Hold:
                input.SetPointer(from, !last);
                break;
            case Gesture.QuickTap:
                input.SetPointer(from, false, pressedSinceLastFrame: true, releasedSinceLastFrame: true);
                framesLeft = 0;
                break;
            case Gesture.Drag:
                input.SetPointer(Lerp(from, to, 1f - (Math.Max(0, framesLeft) / (float)length)), !last);
                break;
            case Gesture.Pinch:
            case Gesture.PinchHeld:
                input.SetPointer(from, gesture == Gesture.PinchHeld && !last);
                if (!last)
                {
                    spread = Math.Clamp(spread + random.Range(-12f, 12f), 10f, 500f);
                    var half = new Vector2(spread / 2f, random.Range(-2f, 2f));
                    input.SetPinchFingers(gesture == Gesture.PinchHeld ? from : to - half, to + half);
                }

                break;
            case Gesture.FocusLoss:
                input.ReleaseAll();
                framesLeft = 0;
                break;
            case Gesture.Key:
                input.SetPointer(input.PointerPosition, false);
                input.SetKey(key, !last);
                break;
            default:
                input.SetPointer(input.PointerPosition, false);
                break;
        }
    }

    private void Choose(Engine engine)
    {
        from = RandomPoint();
        to = RandomPoint();
        var roll = random.Range(0, 100);
        (gesture, framesLeft) = roll switch
        {
            < 30 => (Gesture.Tap, random.Range(2, 10)),
            < 38 => (Gesture.QuickTap, 1),
            < 58 => (Gesture.Drag, random.Range(4, 60)),
            < 66 => (Gesture.Hold, random.Range(30, 240)),
            < 72 => (Gesture.Pinch, random.Range(8, 40)),
            < 76 => (Gesture.PinchHeld, random.Range(8, 40)),
            < 78 => (Gesture.FocusLoss, 1),
            < 86 => (Gesture.Key, random.Range(2, 5)),
            _ => (Gesture.Idle, random.Range(5, 90)),
        };

        length = framesLeft;
        if (gesture is Gesture.Tap or Gesture.QuickTap && random.Range(0, 2) == 0 && RandomButton(engine) is { } point)
        {
            // Half the taps go where a player would: on a button the screen shows.
            from = point;
        }

        spread = random.Range(40f, 240f);
        key = PlayerKeys[random.Range(0, PlayerKeys.Length)];
    }

    private Vector2? RandomButton(Engine engine)
    {
        buttons.Clear();
        foreach (var rect in engine.Ui.DrawOrder)
        {
            if (rect.GetComponent<UiButton>() is { Interactable: true, IsActiveAndEnabled: true } button)
            {
                buttons.Add(button);
            }
        }

        if (buttons.Count == 0)
        {
            return null;
        }

        var area = buttons[random.Range(0, buttons.Count)].GetComponent<UiRect>()!.Resolve();
        return area.Center;
    }

    // A little past the canvas edges too: a finger can land on the letterbox bars.
    private Vector2 RandomPoint() => new(random.Range(-10f, UiRect.CanvasWidth + 10f), random.Range(-10f, UiRect.CanvasHeight + 10f));

    private enum Gesture
    {
        Idle,
        Tap,
        QuickTap,
        Drag,
        Hold,
        Pinch,
        PinchHeld,
        FocusLoss,
        Key,
    }
}
