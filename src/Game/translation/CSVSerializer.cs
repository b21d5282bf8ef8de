using System.Globalization;
using System.Reflection;
using System.Text;

namespace NiboNibo.Translation;

/// <summary>
/// Reads the script's comma-separated export into records: the first row names the columns, every further row
/// is one record whose fields are fed by the columns of the same name. Numbers are read culture-invariant.
/// </summary>
public static class CSVSerializer
{
    const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>One T per data row. A cell that cannot be converted throws a <see cref="FormatException"/> naming its row and column.</summary>
    public static T[] Deserialize<T>(string text) where T : new() => (T[])CreateArray(typeof(T), ParseCSV(text, ','));

    /// <summary>
    /// The rows of <paramref name="text"/>. Quotes may open anywhere in a cell; inside them separators and line
    /// breaks are kept, a doubled quote or a backslash and a quote give a quote, a backslash and n a line feed.
    /// CR, LF and CR LF end a row; blank lines and the empty cell after a line's last separator vanish.
    /// </summary>
    public static List<string[]> ParseCSV(string text, char separator)
    {
        var rows = new List<string[]>();
        var row = new List<string>();
        var cell = new StringBuilder();
        var inQuotes = false;
        text ??= "";

        void EndCell()
        {
            row.Add(cell.ToString());
            cell.Clear();
        }

        void EndRow()
        {
            if (row.Count > 0) rows.Add(row.ToArray());
            row.Clear();
        }

        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            var next = i + 1 < text.Length ? text[i + 1] : '\0';
            if (!inQuotes)
            {
                if (c is '\r' or '\n')
                {
                    if (cell.Length > 0) EndCell();
                    EndRow();
                }
                else if (c == separator) EndCell();
                else if (c == '"') inQuotes = true;
                else cell.Append(c);
                continue;
            }
            if ((c == '"' && next == '"') || (c == '\\' && next == '"'))
            {
                cell.Append('"');
                i++;
            }
            else if (c == '\\' && next == 'n')
            {
                cell.Append('\n');
                i++;
            }
            else if (c == '"')
            {
                inQuotes = false;
                EndCell();
                if (next == separator) i++;
            }
            else cell.Append(c);
        }
        if (cell.Length > 0) EndCell();
        EndRow();
        return rows;
    }

    /// <summary>
    /// One record of <paramref name="type"/> per row after the header. A column feeds the field whose name is its
    /// header exactly, or, for a field named in lower-case letters and digits, its header with only the ASCII
    /// letters and digits kept and lower-cased. Other columns are ignored.
    /// </summary>
    public static Array CreateArray(Type type, List<string[]> rows)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(rows);
        var map = new Dictionary<string, int>(StringComparer.Ordinal);
        if (rows.Count > 0)
        {
            var header = rows[0];
            for (var c = 0; c < header.Length; c++)
            {
                map[header[c]] = c;
                map.TryAdd(SimpleKey(header[c]), c);
            }
        }
        var result = Array.CreateInstance(type, Math.Max(0, rows.Count - 1));
        for (var r = 1; r < rows.Count; r++)
        {
            try { result.SetValue(Create(rows[r], map, type), r - 1); }
            catch (FormatException e) { throw new FormatException($"Row {r + 1} of the sheet: {e.Message}", e); }
        }
        return result;
    }

    /// <summary>A record with its default values and the fields the row has cells for.</summary>
    public static object Create(string[] row, Dictionary<string, int> map, Type type)
    {
        var record = Activator.CreateInstance(type) ?? throw new InvalidOperationException($"{type.Name} cannot be created.");
        foreach (var field in FieldsOf(type))
            if (map.TryGetValue(field.Name, out var column) && column < row.Length)
                SetValue(record, field, row[column]);
        return record;
    }

    /// <summary>Sets <paramref name="field"/> from a cell; an empty cell leaves the field's default.</summary>
    public static void SetValue(object record, FieldInfo field, string? value)
    {
        if (string.IsNullOrEmpty(value)) return;
        object converted;
        try
        {
            if (field.FieldType.IsArray)
            {
                var element = field.FieldType.GetElementType()!;
                var parts = value.Split(',');
                var array = Array.CreateInstance(element, parts.Length);
                for (var i = 0; i < parts.Length; i++) array.SetValue(Convert(parts[i], element), i);
                converted = array;
            }
            else converted = Convert(value, field.FieldType);
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException)
        {
            throw new FormatException($"\"{value}\" is not a {field.FieldType.Name} (column {field.Name}).", e);
        }
        field.SetValue(record, converted);
    }

    static object Convert(string value, Type type)
    {
        if (type == typeof(string)) return value;
        if (type.IsEnum)
        {
            if (Enum.GetNames(type).Contains(value, StringComparer.Ordinal)) return Enum.Parse(type, value);
            if (long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)) return Enum.ToObject(type, number);
            throw new FormatException($"\"{value}\" is not a {type.Name}.");
        }
        if ((type == typeof(int) || type == typeof(long) || type == typeof(short)) && value.Contains('.'))
        {
            // A sheet may write a whole number as "2.0"; halves go to the even neighbour.
            var real = Math.Round((double)float.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture), MidpointRounding.ToEven);
            return System.Convert.ChangeType(real, type, CultureInfo.InvariantCulture);
        }
        return System.Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
    }

    static string SimpleKey(string header)
    {
        var key = new StringBuilder(header.Length);
        foreach (var c in header)
            if (char.IsAsciiLetterOrDigit(c)) key.Append(char.ToLowerInvariant(c));
        return key.ToString();
    }

    static IEnumerable<FieldInfo> FieldsOf(Type type)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var field in t.GetFields(InstanceFields | BindingFlags.DeclaredOnly).OrderBy(f => f.MetadataToken))
                if (!field.IsInitOnly && !field.Name.Contains('<')) yield return field;
    }
}
