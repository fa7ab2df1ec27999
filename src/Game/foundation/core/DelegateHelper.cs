namespace ZIRevaruDAR.Core;

/// <summary>Checks made before a completion callback is invoked.</summary>
public static class DelegateHelper
{
    /// <summary>Whether the callback exists and is bound to an object or names a static function.</summary>
    public static bool IsValidCallback(Delegate? callback)
    {
        if (callback is null) return false;
        if (callback.Target is not null) return true;
        return callback.Method.IsStatic;
    }
}
