using NiboNibo.Platform.Scene;

namespace NiboNibo.Managers;

/// <summary>
/// The game's native helper, one per run, made on first use on a scene object "NiboNibo NativeToolkit". It
/// reports the Android SDK level, which the maker's native library answers on a phone; every other platform,
/// the desktop included, answers 0.
/// </summary>
public sealed class NiboNiboNativeToolkit : Behaviour
{
    public const string ObjectName = "NiboNibo NativeToolkit";

    /// <summary>The maker's native library (static "TriggerFeedback(int)" and "GetSDK_INT()"); not part of the desktop build.</summary>
    public const string NativeClassName = "com.velmora.nibonibonative.Main";

    static NiboNiboNativeToolkit? instance_;

    static NiboNiboNativeToolkit() => RunState.Register(static () => instance_ = null);

    public SceneObject? go;

    /// <summary>The one helper, made when first asked for.</summary>
    public static NiboNiboNativeToolkit instance
    {
        get
        {
            if (IsAlive(instance_)) return instance_;
            var holder = new SceneObject(ObjectName);
            return holder.AddComponent<NiboNiboNativeToolkit>();
        }
    }

    protected override void OnCreate()
    {
        if (IsAlive(instance_) && instance_ != this)
        {
            // A second helper made otherwise gives way to the first.
            Destroy(this);
            return;
        }
        instance_ = this;
        go = GameObject;
    }

    /// <summary>
    /// The device's Android SDK level; 0 where there is no native library: every non-Android platform, and the
    /// desktop build even when it poses as Android.
    /// </summary>
    public static int GetAndroidSDKVersion() => 0;
}
