/*
 * Joins the getter and setter for the same number of values and adds no members, so an implementer
 * also serves where only reading or only writing is asked for.
 */
namespace Tamber.Framework;

// Read and write access to one to six values.

public interface IValue<T> : IValueGetter<T>, IValueSetter<T>;

public interface IValue<T1, T2> : IValueGetter<T1, T2>, IValueSetter<T1, T2>;

public interface IValue<T1, T2, T3> : IValueGetter<T1, T2, T3>, IValueSetter<T1, T2, T3>;

public interface IValue<T1, T2, T3, T4> : IValueGetter<T1, T2, T3, T4>, IValueSetter<T1, T2, T3, T4>;

public interface IValue<T1, T2, T3, T4, T5> : IValueGetter<T1, T2, T3, T4, T5>, IValueSetter<T1, T2, T3, T4, T5>;

public interface IValue<T1, T2, T3, T4, T5, T6> : IValueGetter<T1, T2, T3, T4, T5, T6>, IValueSetter<T1, T2, T3, T4, T5, T6>;
