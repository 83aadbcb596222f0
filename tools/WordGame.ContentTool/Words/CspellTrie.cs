using System.IO.Compression;
using System.Text;

namespace WordGame.ContentTool.Words;

/// <summary>
/// Reads a cspell dictionary in its "TrieXv3" text form: after the "__DATA__" line, a letter opens a child node,
/// "$" ends a word and leaves its node, "&lt;" leaves one node and a digit d leaves d − 1 nodes, "#n;" makes the
/// current node the n-th node read (n in the header's base, nodes numbered in reading order without the replaced
/// ones and without word-end leaves), "\" takes the next character as a letter, line breaks mean nothing.
/// </summary>
public static class CspellTrie
{
    sealed class Node
    {
        public SortedDictionary<char, Node>? Children;
        public bool EndsWord;
    }

    public static HashSet<string> ReadGz(string path, int maxLength)
    {
        using var gz = new GZipStream(File.OpenRead(path), CompressionMode.Decompress);
        using var reader = new StreamReader(gz, Encoding.UTF8);
        return Words(reader.ReadToEnd(), maxLength);
    }

    /// <summary>The words of the trie text of at most maxLength characters.</summary>
    public static HashSet<string> Words(string text, int maxLength)
    {
        var lines = text.Split('\n', 8);
        if (lines.Length < 2 || lines[1].Trim() != "TrieXv3")
            throw new ToolException("not a cspell trie of format TrieXv3");
        var radix = 10;
        var data = -1;
        var offset = 0;
        foreach (var line in text.Split('\n'))
        {
            if (line.StartsWith("base=", StringComparison.Ordinal))
                radix = int.Parse(line[5..], System.Globalization.CultureInfo.InvariantCulture);
            offset += line.Length + 1;
            if (line.TrimEnd('\r') == "__DATA__")
            {
                data = offset;
                break;
            }
        }
        if (data < 0)
            throw new ToolException("the cspell trie has no __DATA__ line");

        var root = new Node();
        var leaf = new Node { EndsWord = true };
        var nodes = new List<Node> { root };
        var stack = new List<(Node node, char letter)> { (root, '\0') };
        var i = data;
        while (i < text.Length)
        {
            var c = text[i];
            switch (c)
            {
                case '\n' or '\r':
                    i++;
                    break;
                case '$':
                {
                    var (node, letter) = stack[^1];
                    node.EndsWord = true;
                    // A word end without children is the one shared leaf, and is not numbered.
                    if (node.Children == null)
                    {
                        stack[^2].node.Children![letter] = leaf;
                        nodes.RemoveAt(nodes.Count - 1);
                    }
                    Pop(stack, 1);
                    i = Back(text, i + 1, stack);
                    break;
                }
                case '<':
                    i = Back(text, i, stack);
                    break;
                case '#' or '@':
                {
                    var end = text.IndexOf(';', i);
                    if (end < 0)
                        throw new ToolException("a reference in the cspell trie has no end");
                    var n = Convert.ToInt32(ParseNumber(text.AsSpan(i + 1, end - i - 1), radix));
                    // The node opened for this letter is replaced by the one referred to.
                    nodes.RemoveAt(nodes.Count - 1);
                    var target = c == '#' ? nodes[n] : nodes[nodes.Count - n - 1];
                    stack[^2].node.Children![stack[^1].letter] = target;
                    i = end + 1;
                    break;
                }
                default:
                {
                    if (c == '\\')
                        c = text[++i];
                    var node = new Node();
                    var parent = stack[^1].node;
                    parent.Children ??= new SortedDictionary<char, Node>();
                    parent.Children[c] = node;
                    stack.Add((node, c));
                    nodes.Add(node);
                    i++;
                    break;
                }
            }
        }

        var words = new HashSet<string>(StringComparer.Ordinal);
        var sb = new StringBuilder();
        Walk(root);
        return words;

        void Walk(Node n)
        {
            if (n.EndsWord && sb.Length > 0)
                words.Add(sb.ToString());
            if (n.Children == null || sb.Length >= maxLength)
                return;
            foreach (var (letter, child) in n.Children)
            {
                sb.Append(letter);
                Walk(child);
                sb.Length--;
            }
        }
    }

    // "<" leaves one node, a digit d leaves d − 1; returns the index after the run of them.
    static int Back(string text, int i, List<(Node, char)> stack)
    {
        while (i < text.Length && (text[i] == '<' || text[i] is >= '2' and <= '9'))
        {
            Pop(stack, text[i] == '<' ? 1 : text[i] - '0' - 1);
            i++;
        }
        return i;
    }

    static void Pop(List<(Node, char)> stack, int n)
    {
        if (n >= stack.Count)
            throw new ToolException("the cspell trie leaves its root");
        stack.RemoveRange(stack.Count - n, n);
    }

    static long ParseNumber(ReadOnlySpan<char> digits, int radix)
    {
        long v = 0;
        foreach (var d in digits)
        {
            var x = d is >= '0' and <= '9' ? d - '0' : char.ToLowerInvariant(d) - 'a' + 10;
            if (x < 0 || x >= radix)
                throw new ToolException($"bad number \"{digits}\" in the cspell trie");
            v = v * radix + x;
        }
        return v;
    }
}
