// Stand-in until the automatic log upload lands: it keeps its services and subscribes to nothing, since the
// game services raise no sync warning yet.
using Zorv.Client.Services;
using Zorv.Content;

namespace Zorv.Shell;

/// <summary>Uploads logs automatically after sync warnings and forced-upload requests, at most 5 a day.</summary>
public class LogAutoUploadManager
{
    public const int MaxAutomaticUploadsPerDay = 5;

    public readonly GameServices gameServices;
    public readonly LogUploadService logUploadService;
    public readonly BuildSettings buildSettings;

    public LogAutoUploadManager(GameServices gameServices, LogUploadService logUploadService, BuildSettings buildSettings)
    {
        this.gameServices = gameServices;
        this.logUploadService = logUploadService;
        this.buildSettings = buildSettings;
    }
}
