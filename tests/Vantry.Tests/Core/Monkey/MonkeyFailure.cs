namespace Vantry.Tests.Core.Monkey;

/// <summary>A fault the monkey found; the message names the seed that plays it again.</summary>
internal sealed class MonkeyFailure(string message, Exception? inner) : Exception(message, inner);
