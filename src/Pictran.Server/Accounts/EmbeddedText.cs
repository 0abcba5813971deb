/*
 * Reads an embedded resource of this assembly whole; an unknown name throws ArgumentNullException.
 */
namespace Pictran.Server.Accounts;

static class EmbeddedText
{
    public static string Read(string name)
    {
        using var reader = new StreamReader(typeof(EmbeddedText).Assembly.GetManifestResourceStream(name)!);
        return reader.ReadToEnd();
    }
}
