using Vantry.Core.Shell;
using Vantry.Platform.Ui;

namespace Vantry.Core.Scenes.Shared;

/// <summary>The gear button and the settings panel it opens and closes.</summary>
public sealed record SettingsUi(UiButton Button, SettingElements Panel);
