using System.Runtime.InteropServices;

namespace Zorv.Shell.PublisherSdk;

/// <summary>
/// The publisher's native library reached through its C entry points. Each entry point is looked up by name at the
/// first call of its operation and kept for the rest of the run; a library that cannot be loaded, or an entry point it
/// lacks, fails that operation with a <see cref="NotSupportedException"/> naming the entry point, every time, without
/// looking again. Texts go over as temporary NUL-terminated UTF-8 copies and record arrays as temporary packed native
/// arrays (a 32-bit integer or a pointer per field, nothing between), all freed when the call returns.
/// </summary>
public sealed unsafe class NativeVoskSdkLibrary : IVoskSdkLibrary
{
    private readonly string library;
    private readonly Dictionary<string, IntPtr> entryPoints = new();
    private readonly Dictionary<string, NotSupportedException> missing = new();
    private IntPtr handle;
    private string? loadFailure;

    /// <param name="library">A library name the loader probes for ("vosk-sdk" finds libvosk-sdk.so), or a path.</param>
    public NativeVoskSdkLibrary(string library = AbsentVoskSdkLibrary.LibraryName) => this.library = library;

    /// <summary>Whether the library loads; it is then loaded and kept.</summary>
    public bool IsAvailable() => Load();

    /// <summary>The native library when it is on this machine, else the stand-in that records and refuses.</summary>
    public static IVoskSdkLibrary OpenOrAbsent()
    {
        var native = new NativeVoskSdkLibrary();
        return native.IsAvailable() ? native : new AbsentVoskSdkLibrary();
    }

    public Result Init(InitParameter[] initData, uint size)
    {
        var init = (delegate* unmanaged[Cdecl]<IntPtr, uint, int>)Entry("vsdk_init");
        using var native = new NativeArguments();
        return (Result)init(native.InitParameters(initData), size);
    }

    public Result Destroy() => (Result)((delegate* unmanaged[Cdecl]<int>)Entry("vsdk_destroy"))();
    public void OnAppStart() => ((delegate* unmanaged[Cdecl]<void>)Entry("vsdk_on_app_start"))();
    public void OnAppPause() => ((delegate* unmanaged[Cdecl]<void>)Entry("vsdk_on_app_pause"))();
    public void OnAppResume() => ((delegate* unmanaged[Cdecl]<void>)Entry("vsdk_on_app_resume"))();
    public void OnAppTerminate() => ((delegate* unmanaged[Cdecl]<void>)Entry("vsdk_on_app_terminate"))();

    public Result OnAppInvoked(string? url, KeyValuePair[]? extras, uint extrasSize)
    {
        var invoked = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, uint, int>)Entry("vsdk_on_app_invoked");
        using var native = new NativeArguments();
        return (Result)invoked(native.Text(url), native.KeyValuePairs(extras), extrasSize);
    }

    public void Update() => ((delegate* unmanaged[Cdecl]<void>)Entry("vsdk_update"))();
    public IntPtr PollEvent() => ((delegate* unmanaged[Cdecl]<IntPtr>)Entry("vsdk_poll_event"))();

    public int GraphConnect(SocialNetwork socialNetwork) =>
        ((delegate* unmanaged[Cdecl]<int, int>)Entry("vsdk_graph_connect"))((int)socialNetwork);

    public bool GraphDisconnect() => ((delegate* unmanaged[Cdecl]<int>)Entry("vsdk_graph_disconnect"))() != 0;

    public ConnectionStatus GraphGetConnectionStatus() =>
        ((delegate* unmanaged[Cdecl]<ConnectionStatus>)Entry("vsdk_graph_get_connection_status"))();

    public int GraphGetSignInSource() => ((delegate* unmanaged[Cdecl]<int>)Entry("vsdk_graph_get_sign_in_source"))();

    public Result GraphSetAutoConnectRetries(bool enabled) =>
        (Result)((delegate* unmanaged[Cdecl]<int, int>)Entry("vsdk_graph_set_auto_connect_retries"))(enabled ? 1 : 0);

    public Result AnalyticsTrackEvent(long eventId, string? parameters)
    {
        var track = (delegate* unmanaged[Cdecl]<long, IntPtr, int>)Entry("vsdk_analytics_track_event");
        using var native = new NativeArguments();
        return (Result)track(eventId, native.Text(parameters));
    }

    public Result AnalyticsTrackCustom(string? method, string? parameters) => (Result)TwoTexts("vsdk_analytics_track_custom", method, parameters);

    public int JsonRpcInvoke(string? method, string? parameters) => TwoTexts("vsdk_json_rpc_invoke", method, parameters);

    public IntPtr GetVersion() => ((delegate* unmanaged[Cdecl]<IntPtr>)Entry("vsdk_get_version"))();
    public void SetLogLevel(LogLevel logLevel) => ((delegate* unmanaged[Cdecl]<int, void>)Entry("vsdk_set_log_level"))((int)logLevel);
    public IntPtr GetInstallId() => ((delegate* unmanaged[Cdecl]<IntPtr>)Entry("vsdk_get_install_id"))();
    public long GetCoreUserId() => ((delegate* unmanaged[Cdecl]<long>)Entry("vsdk_get_core_user_id"))();
    public IntPtr GetUacid() => ((delegate* unmanaged[Cdecl]<IntPtr>)Entry("vsdk_get_uacid"))();
    public IntPtr GetSessionKey() => ((delegate* unmanaged[Cdecl]<IntPtr>)Entry("vsdk_get_session_key"))();

    // Both entry points take two texts and give a 32-bit value: a result, or a request id.
    private int TwoTexts(string entryPoint, string? first, string? second)
    {
        var call = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)Entry(entryPoint);
        using var native = new NativeArguments();
        return call(native.Text(first), native.Text(second));
    }

    /// <summary>The entry point's address, looked up once; an operation whose lookup failed fails again the same way.</summary>
    private IntPtr Entry(string name)
    {
        if (entryPoints.TryGetValue(name, out var address)) return address;
        if (missing.TryGetValue(name, out var failure)) throw failure;
        if (!Load())
            failure = new NotSupportedException($"{name}: the publisher's native library \"{library}\" cannot be loaded ({loadFailure}).");
        else if (!NativeLibrary.TryGetExport(handle, name, out address))
            failure = new NotSupportedException($"{name}: the publisher's native library \"{library}\" has no such entry point.");
        if (failure != null)
        {
            missing[name] = failure;
            throw failure;
        }
        entryPoints[name] = address;
        return address;
    }

    // Loaded on the first call that needs it; a failure is kept, never tried again.
    private bool Load()
    {
        if (handle != IntPtr.Zero) return true;
        if (loadFailure != null) return false;
        try
        {
            handle = NativeLibrary.Load(library, typeof(NativeVoskSdkLibrary).Assembly, null);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException)
        {
            loadFailure = e.Message;
            return false;
        }
    }

    /// <summary>The temporary native copies of one call's arguments, freed together when the call returns.</summary>
    private sealed class NativeArguments : IDisposable
    {
        private readonly List<IntPtr> texts = new();
        private readonly List<IntPtr> blocks = new();

        /// <summary>A NUL-terminated UTF-8 copy; null stays a null pointer.</summary>
        public IntPtr Text(string? text)
        {
            if (text == null) return IntPtr.Zero;
            var pointer = Marshal.StringToCoTaskMemUTF8(text);
            texts.Add(pointer);
            return pointer;
        }

        /// <summary>Each record as its key (32 bits) and its value's pointer; an empty array is still a valid one.</summary>
        public IntPtr InitParameters(InitParameter[]? records)
        {
            if (records == null) return IntPtr.Zero;
            int size = 4 + IntPtr.Size;
            var array = Block(records.Length * size);
            for (int i = 0; i < records.Length; i++)
            {
                Marshal.WriteInt32(array, i * size, (int)records[i].Key);
                Marshal.WriteIntPtr(array, i * size + 4, Text(records[i].Value));
            }
            return array;
        }

        /// <summary>Each record as the pointers of its key and its value; none for no array.</summary>
        public IntPtr KeyValuePairs(KeyValuePair[]? records)
        {
            if (records == null) return IntPtr.Zero;
            int size = 2 * IntPtr.Size;
            var array = Block(records.Length * size);
            for (int i = 0; i < records.Length; i++)
            {
                Marshal.WriteIntPtr(array, i * size, Text(records[i].Key));
                Marshal.WriteIntPtr(array, i * size + IntPtr.Size, Text(records[i].Value));
            }
            return array;
        }

        private IntPtr Block(int bytes)
        {
            var block = Marshal.AllocHGlobal(Math.Max(bytes, 1));
            blocks.Add(block);
            return block;
        }

        public void Dispose()
        {
            foreach (var text in texts) Marshal.FreeCoTaskMem(text);
            foreach (var block in blocks) Marshal.FreeHGlobal(block);
        }
    }
}
