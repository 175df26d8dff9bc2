namespace Host.Sdk;

/// <summary>
/// The phone system's bridge to Java: classes, static fields, object and static calls, int fields. Every
/// <see cref="JavaObject"/> it hands out is a reference the caller must <see cref="Release"/>. Errors of the Java
/// side are raised as exceptions.
/// </summary>
public interface IJavaBridge
{
    /// <summary>The class named <paramref name="className"/> ("android.os.VibrationEffect").</summary>
    JavaObject FindClass(string className);

    /// <summary>The static object field <paramref name="field"/> of the class named <paramref name="className"/>.</summary>
    JavaObject GetStaticObject(string className, string field);

    /// <summary>The static int field <paramref name="field"/> of the class named <paramref name="className"/>.</summary>
    int GetStaticInt(string className, string field);

    /// <summary>The int field <paramref name="field"/> of <paramref name="target"/>.</summary>
    int GetInt(JavaObject target, string field);

    /// <summary>Calls <paramref name="method"/> on <paramref name="target"/> and returns its object result.</summary>
    JavaObject CallObject(JavaObject target, string method, params object[] args);

    /// <summary>Calls <paramref name="method"/> on <paramref name="target"/> and returns its bool result.</summary>
    bool CallBool(JavaObject target, string method, params object[] args);

    /// <summary>Calls <paramref name="method"/> on <paramref name="target"/>, which returns nothing.</summary>
    void CallVoid(JavaObject target, string method, params object[] args);

    /// <summary>Calls the static <paramref name="method"/> of <paramref name="javaClass"/> and returns its object result.</summary>
    JavaObject CallStaticObject(JavaObject javaClass, string method, params object[] args);

    /// <summary>Gives the reference back; releasing <see cref="JavaObject.Null"/> does nothing.</summary>
    void Release(JavaObject reference);
}
