using System.Text.Json.Serialization;

namespace TinkerBench.Desktop;

/// <summary>The reminders file's shape, serialised by generated code: an ahead-of-time build has no reflection-based serialiser.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(List<StoredNotifications.Stored?>))]
internal sealed partial class StoredNotificationsJson : JsonSerializerContext;
