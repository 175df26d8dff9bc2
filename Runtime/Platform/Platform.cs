using System.Reflection;
using Corvane.Internal;
using Host.Diagnostics;

namespace Corvane;

/// <summary>
/// The few device services beyond the engine: version name and code, composing an e-mail, tracking permission and
/// vibration. On the desktop the device side answers as <see cref="PlatformEditor"/> does.
/// </summary>
public static class Platform
{
    private static IPlatformImpl? _impl;
    private static IUrlOpener? _urlOpener;

    /// <summary>The device side; set on first use. Tests and a phone build may set another one.</summary>
    internal static IPlatformImpl Impl
    {
        get => _impl ??= new PlatformEditor();
        set => _impl = value;
    }

    /// <summary>What opens mail URLs; the system's opener unless set.</summary>
    internal static IUrlOpener UrlOpener
    {
        get => _urlOpener ??= new SystemUrlOpener();
        set => _urlOpener = value;
    }

    /// <summary>The application's version: the informational version of the program's entry assembly.</summary>
    public static string GetVersionName()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(Platform).Assembly;
        return assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString()
            ?? string.Empty;
    }

    /// <summary>The application's version code as a decimal string ("-1" on the desktop).</summary>
    public static string GetVersionCode() => Impl.GetVersionCode();

    /// <summary>
    /// Opens a new mail to <paramref name="recipient"/> with the system's mail handler. Subject and body are escaped
    /// as URI components. A recipient that is not a plain address (it holds "?", "&amp;", "#", "%", white space or
    /// control characters) is logged and nothing is opened.
    /// </summary>
    public static void SendMail(string recipient, string subject, string body)
    {
        var url = MailUrl.Build(recipient, subject, body);
        if (url == null)
        {
            Log.Warning($"SendMail: '{recipient}' is not a plain mail address; nothing was opened.");
            return;
        }

        UrlOpener.Open(url);
    }

    /// <summary>Asks for tracking permission; completes at once on the desktop.</summary>
    public static Task RequestTrackingAuthorization() => Impl.RequestTrackingAuthorization();

    /// <summary>Vibrates for <paramref name="duration"/> seconds at <paramref name="amplitude"/>; nothing on the desktop.</summary>
    public static void Vibrate(float duration, int amplitude) => Impl.Vibrate(duration, amplitude);
}
