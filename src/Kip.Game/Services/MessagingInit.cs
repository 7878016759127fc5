using Kip.Engine.Scenes;
using Kip.Engine.Services;

namespace Kip.Game.Services;

/// <summary>
/// Starts the push-messaging and deep-link service once per run; long-lived. It reports the
/// analytics module's login event and logs the links, tokens and messages the service delivers.
/// </summary>
public sealed class MessagingInit : Component
{
    public static MessagingInit? instance => Kip.Engine.Runtime.Current.SingleInstance<MessagingInit>();

    protected override void OnCreate()
    {
        if (!Runtime.ClaimSingleInstance(this)) Object.Remove();
    }

    protected override void OnStart()
    {
        var messaging = PlatformServices.Messaging(Runtime);
        messaging.LogLogin();
        messaging.DynamicLinkReceived += OnDynamicLink;
        messaging.TokenReceived += OnTokenReceived;
        messaging.MessageReceived += OnMessageReceived;
    }

    private void OnDynamicLink(string url) => Log.Write($"Received dynamic link {url}");

    // The token is the player's address for pushed messages: it stays out of the log.
    private void OnTokenReceived(string token) => Log.Write("Received a messaging registration token");

    private void OnMessageReceived(string sender) => Log.Write("Received a new message from: " + sender);
}
