using System.Text.Json.Serialization.Metadata;

namespace Tamber.Framework.PrimaryResourceSystem;

/// <summary>
/// An <see cref="IStorable"/> that names the JSON contract of its data record, typically a source-generated
/// context made with fields included, as the stored text holds fields too. A build without run-time reflection
/// (ahead-of-time compiled) reads and writes a storable's data only through a contract named this way; elsewhere
/// the contract is preferred and reflection serves what it leaves out. Either way the text is the same.
/// </summary>
public interface IStorableJsonContract
{
    IJsonTypeInfoResolver JsonContract { get; }
}
