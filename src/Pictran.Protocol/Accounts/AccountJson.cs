using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pictran.Protocol.Accounts;

/// <summary>The JSON of every request and reply; generated, so that a first request costs no frame.</summary>
[JsonSourceGenerationOptions(
    JsonSerializerDefaults.Web, RespectNullableAnnotations = true, RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(AccountError))]
[JsonSerializable(typeof(DateTimeOffset))]
[JsonSerializable(typeof(DisplayNameRequest))]
[JsonSerializable(typeof(FileTransfer[]))]
[JsonSerializable(typeof(LeaderboardRow[]))]
[JsonSerializable(typeof(LoginReply))]
[JsonSerializable(typeof(LoginRequest))]
[JsonSerializable(typeof(PlayerEvent))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(IReadOnlyDictionary<string, string>))]
[JsonSerializable(typeof(IReadOnlyDictionary<string, int>))]
[JsonSerializable(typeof(IReadOnlyList<string>))]
public sealed partial class AccountJson : JsonSerializerContext;
