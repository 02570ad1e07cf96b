namespace CorvanPlugin.Data.Json;

/// <summary>
/// Grammar symbols of the reader. They are numbered above every UTF-16 code, so a symbol on the
/// parser stack never collides with a punctuation character, which stands for itself.
/// </summary>
public enum ParserToken
{
    None = 65536,
    Number,
    True,
    False,
    Null,
    CharSeq,
    Char,
    Text,
    Object,
    ObjectPrime,
    Pair,
    PairRest,
    Array,
    ArrayPrime,
    Value,
    ValueRest,
    String,
    End,
    Epsilon,
}
