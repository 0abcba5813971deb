/*
 * Turns an exception into text for the operator by matching its type, its inner exception or its
 * details, adding advice where the cause suggests a remedy.
 */
using System.Net.Sockets;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Connections;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Options;
using Pictran.Protocol.Accounts;
using Pictran.Server.Accounts;

namespace Pictran.Server;

/// <summary>
/// The first matching arm wins, so narrow cases stand above broad ones: an IOException wrapping
/// AddressInUseException gets the port advice, where the later IOException arm would give its bare
/// message. Only one level of inner exception is examined.
/// </summary>
static class Failures
{
    /// <summary>A sentence for what the operator can put right; the whole exception for anything else.</summary>
    public static string Explain(Exception failure) => failure switch
    {
        { InnerException: AddressInUseException }
            or SocketException { SocketErrorCode: SocketError.AddressAlreadyInUse } =>
            $"{failure.Message} Is a server or a game running already? Close it, or choose another port with --urls.",
        SocketException or FormatException or ArgumentOutOfRangeException { ParamName: "port" } =>
            $"Cannot listen there; check --urls. {failure.Message}",
        SqliteException => $"Cannot use {AccountDatabase.FileName} in the data folder. {failure.Message}",
        CryptographicException => $"Cannot load the certificate. {failure.Message}",
        AccountException or IOException or UnauthorizedAccessException or InvalidDataException
            or OptionsValidationException or InvalidOperationException => failure.Message,
        _ => failure.ToString(),
    };
}
