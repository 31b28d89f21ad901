namespace Orvy.Engine.Platform;

/// <summary>Every platform seam the game uses, in one place.</summary>
public sealed record PlatformServices(
    IAppFolders Folders,
    IResources Resources,
    INetworkStatus Network,
    IDeviceLanguage DeviceLanguage,
    IUrlOpener UrlOpener,
    IClipboard Clipboard,
    IHttp Http,
    IDocumentOpener Documents);
