using DreadTrail.Engine.Content.Downloads;
using DreadTrail.Engine.Platform.Clock;
using DreadTrail.Engine.Platform.Device;
using DreadTrail.Engine.Platform.Network;
using DreadTrail.Engine.Platform.Urls;
using DreadTrail.Engine.Video;

namespace DreadTrail.Engine.Hosting;

/// <summary>
/// What a host's driver plugs into the runtime: the clock, the network, the device, the video decoder, and whether
/// a window shows the game.
/// </summary>
public sealed record HostDevices(ILocalClock Clock, INetworkStatus Network, IDeviceInfo Device, IUrlOpener Urls, IBundleFetcher Fetcher, IVideoDecoder? Video = null, bool Window = false);
