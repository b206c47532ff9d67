/*
 * Declares one SetValue per interface, taking its values together in a single call. The type
 * parameters are contravariant, so for reference types a setter of object also serves as a setter
 * of string.
 */
namespace Tamber.Framework;

// Write access to one to six values.

public interface IValueSetter<in T>
{
    void SetValue(T value);
}

public interface IValueSetter<in T1, in T2>
{
    void SetValue(T1 value1, T2 value2);
}

public interface IValueSetter<in T1, in T2, in T3>
{
    void SetValue(T1 value1, T2 value2, T3 value3);
}

public interface IValueSetter<in T1, in T2, in T3, in T4>
{
    void SetValue(T1 value1, T2 value2, T3 value3, T4 value4);
}

public interface IValueSetter<in T1, in T2, in T3, in T4, in T5>
{
    void SetValue(T1 value1, T2 value2, T3 value3, T4 value4, T5 value5);
}

public interface IValueSetter<in T1, in T2, in T3, in T4, in T5, in T6>
{
    void SetValue(T1 value1, T2 value2, T3 value3, T4 value4, T5 value5, T6 value6);
}
