namespace FleetPark.Kits.Bridge;

/// <summary>
/// The desktop stand-in for the feedback e-mail plug-in "com.qmx.emailcompose.EmailActivity":
/// its static <c>instance</c> gives the composer, whose <c>sendEmail(product, package,
/// version, address)</c> opens the player's mail program with a filled-in feedback message,
/// through a <c>mailto:</c> link with every part escaped.
/// </summary>
public sealed class EmailComposer : IJavaStandIn
{
    public const string ClassName = "com.qmx.emailcompose.EmailActivity";

    private static readonly EmailComposer Shared = new();

    /// <summary>The mailto link for the four strings the game sends.</summary>
    public static string ComposeLink(string productName, string packageName, string version, string address)
    {
        var product = productName.Length > 0 ? productName : packageName;
        var subject = product.Length > 0 ? $"Feedback: {product} {version}" : $"Feedback {version}";
        var body = $"\n\n---\nGame: {productName}\nPackage: {packageName}\nVersion: {version}\n";
        return "mailto:" + EscapeAddress(address)
            + "?subject=" + Uri.EscapeDataString(subject)
            + "&body=" + Uri.EscapeDataString(body);
    }

    public object? Invoke(string methodName, object?[] args)
    {
        if (methodName != "sendEmail" || args.Length != 4 || args.Any(a => a is not string))
            throw new NativeCallException($"java.lang.NoSuchMethodError: {methodName} with {args.Length} arguments");
        Application.OpenLink(ComposeLink((string)args[0]!, (string)args[1]!, (string)args[2]!, (string)args[3]!));
        return null;
    }

    // The address keeps its one "@"; everything else that could end the address part
    // ("?", "&", ",", blanks, another "@") is escaped so it cannot add recipients or headers.
    private static string EscapeAddress(string address)
    {
        var at = address.LastIndexOf('@');
        if (at < 0)
            return Uri.EscapeDataString(address);
        return Uri.EscapeDataString(address[..at]) + "@" + Uri.EscapeDataString(address[(at + 1)..]);
    }

    internal sealed class ClassStandIn : IJavaClassStandIn
    {
        public object? InvokeStatic(string methodName, object?[] args)
        {
            if (methodName == "instance" && args.Length == 0)
                return Shared;
            throw new NativeCallException($"java.lang.NoSuchMethodError: static {methodName} of {ClassName}");
        }
    }
}
