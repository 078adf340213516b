using System.Text.Json;
using Vantry.Core.Autoplay;
using Vantry.Platform;

namespace Vantry.Stages.Tour;

/// <summary>
/// The player of a sandbox stage: it follows the stage's <see cref="StageTour"/> with one finger and, when the tour
/// is over, reports in one JSON line what ran. A stage without a tour is reported as such at once.
/// </summary>
public sealed class StageTourPlayer : IBot
{
    private int sceneLoads = -1;
    private double loadedAt;
    private StageTour? tour;

    /// <summary>One JSON line per finished tour.</summary>
    public event Action<string>? StageFinished;

    public bool Finished { get; private set; }

    public void BeforeStep(Engine engine)
    {
        var now = engine.Time.RealTime;
        if (engine.SceneLoadCount != sceneLoads)
        {
            sceneLoads = engine.SceneLoadCount;
            loadedAt = now;
            tour = engine.FindObjectOfType<StageTour>(includeInactive: true);
        }

        if (Finished)
        {
            engine.Input.SetPointer(engine.Input.PointerPosition, false);
            return;
        }

        var elapsed = now - loadedAt;
        if (tour is null || elapsed >= tour.Seconds)
        {
            engine.Input.SetPointer(engine.Input.PointerPosition, false);
            Finish(engine, elapsed);
            return;
        }

        var (position, down) = tour.Finger?.Invoke(elapsed) ?? (engine.Input.PointerPosition, false);
        engine.Input.SetPointer(position, down);
    }

    private void Finish(Engine engine, double elapsed)
    {
        Finished = true;
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("stage", tour?.Stage ?? engine.ActiveSceneName);
            json.WriteNumber("scene", engine.ActiveSceneIndex);
            json.WriteNumber("seconds", Math.Round(elapsed, 2));
            json.WriteBoolean("toured", tour is not null);
            foreach (var (key, value) in tour?.Report?.Invoke() ?? [])
            {
                json.WritePropertyName(key);
                JsonSerializer.Serialize(json, value, value.GetType());
            }

            json.WriteEndObject();
        }

        StageFinished?.Invoke(System.Text.Encoding.UTF8.GetString(stream.ToArray()));
    }
}
