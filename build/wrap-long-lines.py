#!/usr/bin/env python3
"""Wraps C# lines longer than the limit (140) the way we wrap them by hand.

Usage: build/wrap-long-lines.py [--limit N] FILE_OR_FOLDER...

Only the long lines change: a comment is wrapped at word breaks, a trailing comment moves above its line, code breaks
after a comma or before an operator at the outermost brackets it can, with the rest indented four more spaces; a long
string literal is cut into pieces joined by '+'. Strings, interpolations, verbatim and raw strings and block comments
are never broken inside. A line it cannot wrap is printed, and left as it is. Run the build afterwards: it is the proof
that nothing changed meaning.
"""
import os
import re
import sys

LIMIT = 140
OPERATORS = ['&&', '||', '??', '?', ':', '+', '-', '*', '/', '|', '&', '==', '!=', '<=', '>=', 'is', 'and', 'or', 'with']
AFTER = ['=>', '=', '+=', '-=', '??=', 'return']


def classify(text):
    """A kind for every character: c code, s string or char literal, l line comment, b block comment, p preprocessor."""
    kinds = [''] * len(text)
    i, n = 0, len(text)
    # stack of contexts: ('code', hole_depth) for code (hole_depth counts braces inside an interpolation hole),
    # ('istr', verbatim, dollars) inside an interpolated string.
    stack = [['code', None]]
    line_start = True
    while i < n:
        ch = text[i]
        top = stack[-1]
        if top[0] == 'code':
            if line_start and ch in ' \t':
                kinds[i] = 'c'; i += 1; continue
            if line_start and ch == '#' and len(stack) == 1:
                j = text.find('\n', i); j = n if j < 0 else j
                for k in range(i, j): kinds[k] = 'p'
                i = j; continue
            line_start = False
            if ch == '\n':
                kinds[i] = 'c'; i += 1; line_start = True; continue
            if text.startswith('//', i):
                j = text.find('\n', i); j = n if j < 0 else j
                for k in range(i, j): kinds[k] = 'l'
                i = j; continue
            if text.startswith('/*', i):
                j = text.find('*/', i + 2); j = n if j < 0 else j + 2
                for k in range(i, j): kinds[k] = 'b'
                i = j; continue
            m = re.match(r'(\$+)?(@)?(\$+)?("""+|")', text[i:i + 12])
            if m and (m.group(1) or m.group(2) or m.group(3) or True):
                dollars = len(m.group(1) or '') + len(m.group(3) or '')
                verbatim = bool(m.group(2))
                quotes = m.group(4)
                start = i
                i += len(m.group(0))
                if len(quotes) >= 3:  # raw string: ends at the same run of quotes
                    j = text.find(quotes, i); j = n if j < 0 else j + len(quotes)
                    if dollars:
                        pass  # raw interpolated: holes are left unclassified as string, never broken anyway
                    for k in range(start, j): kinds[k] = 's'
                    i = j; continue
                for k in range(start, i): kinds[k] = 's'
                if dollars:
                    stack.append(['istr', verbatim, dollars]); continue
                # plain or verbatim string
                while i < n:
                    c = text[i]
                    kinds[i] = 's'
                    if verbatim:
                        if c == '"' and i + 1 < n and text[i + 1] == '"': kinds[i + 1] = 's'; i += 2; continue
                        if c == '"': i += 1; break
                    else:
                        if c == '\\': kinds[min(i + 1, n - 1)] = 's'; i += 2; continue
                        if c == '"' or c == '\n': i += 1; break
                    i += 1
                continue
            if ch == "'":
                j = i + 1
                while j < n and text[j] != "'" and text[j] != '\n':
                    j += 2 if text[j] == '\\' else 1
                for k in range(i, min(j + 1, n)): kinds[k] = 's'
                i = j + 1; continue
            kinds[i] = 'c'
            if top[1] is not None:
                if ch == '{': top[1] += 1
                elif ch == '}':
                    if top[1] == 0:
                        kinds[i] = 's'; stack.pop(); i += 1; continue
                    top[1] -= 1
            i += 1
            continue
        # inside an interpolated string
        _, verbatim, dollars = top
        kinds[i] = 's'
        if ch == '{':
            if i + 1 < n and text[i + 1] == '{': kinds[i + 1] = 's'; i += 2; continue
            stack.append(['code', 0]); i += 1; line_start = False; continue
        if ch == '}' and i + 1 < n and text[i + 1] == '}': kinds[i + 1] = 's'; i += 2; continue
        if verbatim:
            if ch == '"' and i + 1 < n and text[i + 1] == '"': kinds[i + 1] = 's'; i += 2; continue
            if ch == '"': stack.pop(); i += 1; continue
        else:
            if ch == '\\': kinds[min(i + 1, n - 1)] = 's'; i += 2; continue
            if ch == '"' or ch == '\n': stack.pop(); i += 1; continue
        i += 1
    # Everything inside an interpolation hole belongs to the string: never broken there.
    return kinds


def hole_mask(line, kinds):
    """True where a character sits inside a string (holes of interpolated strings included)."""
    inside = [False] * len(line)
    depth = 0
    for i, ch in enumerate(line):
        if kinds[i] == 's':
            inside[i] = True
    # a code character between two string characters of one interpolated string is a hole: find runs
    i = 0
    while i < len(line):
        opens = i == 0 or kinds[i - 1] != 's'
        if opens and kinds[i] == 's' and (line[i] == '$' or (line[i] == '@' and i + 1 < len(line) and line[i + 1] in '$"')):
            # walk to the end of this interpolated string using brace depth
            j = i
            while j < len(line) and line[j] in '$@': j += 1
            j += 1  # opening quote
            depth = 0
            while j < len(line):
                if kinds[j] == 's' and depth == 0 and line[j] == '"' and not (j + 1 < len(line) and line[j + 1] == '"'):
                    break
                if kinds[j] == 's' and line[j] == '{' and not line.startswith('{{', j): depth += 1
                elif kinds[j] == 's' and line[j] == '}' and depth > 0: depth -= 1
                inside[j] = True
                j += 1
            for k in range(i, min(j + 1, len(line))): inside[k] = True
            i = j + 1
            continue
        i += 1
    return inside


def wrap_words(indent, prefix, words_text, limit):
    """Lines of `indent + prefix + words` no longer than the limit, breaking between words (never inside <...>)."""
    tokens = re.findall(r'<[^<>]*>|\S+|\s+', words_text)
    words, cur = [], ''
    for t in tokens:
        if t.isspace():
            if cur: words.append(cur); cur = ''
        else:
            cur += t
    if cur: words.append(cur)
    out, line = [], ''
    head = indent + prefix
    for w in words:
        if line and len(head) + len(line) + 1 + len(w) > limit:
            out.append(head + line); line = w
        else:
            line = (line + ' ' + w) if line else w
    if line: out.append(head + line)
    return out


def break_code(line, kinds, limit, cont):
    """The line split in two at the best break, the rest indented by cont, or None."""
    indent = re.match(r'\s*', line).group(0)
    strings = hole_mask(line, kinds)
    depth, best = 0, []
    code_end = len(line)
    for i, ch in enumerate(line):
        if kinds[i] in ('l', 'b'):
            code_end = i; break
    angle = 0
    for i in range(len(indent), code_end):
        ch = line[i]
        if strings[i]:
            continue
        if ch in '([{': depth += 1; continue
        if ch in ')]}': depth -= 1; continue
        # commas inside generic arguments are not breaks
        if ch == '<' and re.match(r'\w', line[i - 1] if i else ' ') and re.match(r'<[\w\s,.?<>\[\]()]*>', line[i:]):
            angle += 1
        if ch == '>' and angle > 0: angle -= 1
        if angle > 0: continue
        if ch == '.' and i > 0 and line[i - 1] == ')' and re.match(r'\.\w', line[i:]):
            best.append((depth + 0.1, i, 'before'))
            continue
        if ch == ',' and i + 1 < code_end and line[i + 1] == ' ':
            best.append((depth, i + 1, 'after'))
            continue
        if ch == ' ':
            rest = line[i + 1:code_end]
            prev = line[len(indent):i].rstrip()
            # the statement of a one-line if, while or foreach goes on the next line
            if depth == 0 and prev.endswith(')') and re.match(r'(else )?(if|while|foreach|for|using|lock) \(', prev):
                best.append((-0.5, i + 1, 'after'))
                continue
            for op in AFTER:
                if prev.endswith(' ' + op) or prev == op:
                    weight = 0.5 if op in ('=', 'return') or op.endswith('=') and op != '=>' else 0.3
                    best.append((depth + weight, i + 1, 'after')); break
            for op in OPERATORS:
                if rest.startswith(op + ' ') and not prev.endswith(('(', '[', ',')):
                    if op in ('?', ':') and not re.search(r'\S', prev): continue
                    if op == ':' and re.search(r'\bwhere \w+$', prev): continue
                    weight = 0.25 if op in ('&&', '||', '??', '?', ':') else 0.75
                    best.append((depth + weight, i, 'before')); break
    fits = [b for b in best if b[1] <= limit and b[1] > len(indent) + 10]
    if not fits:
        return None
    far = [b for b in fits if b[1] >= limit * 0.5] or fits
    lowest = min(b[0] for b in far)
    cands = [b for b in far if b[0] == lowest]
    _, pos, _ = max(cands, key=lambda b: b[1])
    return line[:pos].rstrip(), cont + line[pos:].lstrip()


def split_string(line, kinds, limit, cont):
    """A long plain or interpolated string literal on the line cut at a space into "a " + "b", or None."""
    indent = re.match(r'\s*', line).group(0)
    for m in re.finditer(r'(\$?)"', line):
        start = m.start()
        if kinds[start] != 's' or (start > 0 and kinds[start - 1] == 's') or (start > 0 and line[start - 1] == '@'):
            continue
        # find the end of this literal on the line
        interp = m.group(1) == '$'
        j, depth = m.end(), 0
        cut = None
        while j < len(line):
            ch = line[j]
            if interp and ch == '{' and not line.startswith('{{', j): depth += 1
            elif interp and ch == '}' and depth > 0: depth -= 1
            elif interp and line.startswith('{{', j) or line.startswith('}}', j): j += 2; continue
            elif ch == '\\': j += 2; continue
            elif ch == '"' and depth == 0: break
            elif ch == ' ' and depth == 0 and j + 1 <= limit - 4 and j > start + 10 and j > len(indent) + 20:
                cut = j
            j += 1
        if j >= len(line) or line[j + 1:j + 3] == 'u8':
            continue
        if cut is None:
            continue
        first = line[:cut + 1] + '" +'
        rest = line[cut + 1:]
        return first, cont + ('$"' if interp else '"') + rest
    return None


def wrap_line(line, kinds, limit, out_problems, where, cont=None):
    indent = re.match(r'\s*', line).group(0)
    cont = cont if cont is not None else indent + '    '
    body = line[len(indent):]
    if body.startswith('///'):
        prefix = '/// '
        text = body[3:].lstrip()
        return wrap_words(indent, prefix, text, limit)
    if body.startswith('//'):
        return wrap_words(indent, '// ', body[2:].lstrip(), limit)
    # a trailing line comment
    for i, k in enumerate(kinds):
        if k == 'l':
            code = line[:i].rstrip()
            comment = line[i + 2:].strip()
            if len(code) <= limit:
                lines = wrap_words(indent, '// ', comment, limit)
                return lines + [code]
            head = wrap_line(code, kinds[:len(code)], limit, out_problems, where, cont)
            return wrap_words(indent, '// ', comment, limit) + head
        if k not in ('c', 's', 'p'):
            break
    for split in (break_code(line, kinds, limit, cont), split_string(line, kinds, limit, cont)):
        if split is None:
            continue
        first, rest = split
        # the rest is a fresh line of code: classify it again
        trouble = []
        more = wrap_line(rest, classify(rest), limit, trouble, where, cont) if len(rest) > limit else [rest]
        if not trouble:
            return [first] + more
    out_problems.append(where)
    return [line]


def wrap_file(path, limit, problems):
    text = open(path, encoding='utf-8').read()
    if not any(len(l) > limit for l in text.split('\n')):
        return False
    kinds = classify(text)
    # how many round and square brackets are open where each line starts: inside them a line continues an expression
    open_at, depth = [], 0
    for i, ch in enumerate(text):
        if i == 0 or text[i - 1] == '\n':
            open_at.append(depth)
        if kinds[i] == 'c':
            if ch in '([': depth += 1
            elif ch in ')]': depth = max(0, depth - 1)
    out, pos = [], 0
    changed = False
    lines = text.split('\n')
    carry = None  # (indent and prefix, words) a wrapped comment line left over for the next line of its paragraph
    for number, line in enumerate(lines, 1):
        original = line
        k = kinds[pos:pos + len(line)]
        comment = re.match(r'(\s*)(///?) ?(.*)$', line)
        whole_comment = comment is not None and k[:1] in (['l'], ['c']) and all(x in ('l', 'c') for x in k) and \
            line.strip().startswith('//') and not line.strip().startswith('////')
        if carry is not None:
            head, words = carry
            if whole_comment and comment.group(1) + comment.group(2) + ' ' == head and comment.group(3) \
                    and not comment.group(3).startswith('<') and not comment.group(3).startswith('-'):
                line = head + words + ' ' + comment.group(3)
                changed = True
            else:
                out.append(head + words)
            carry = None
        if whole_comment and len(line) > limit:
            head = comment.group(1) + comment.group(2) + ' '
            wrapped = wrap_words(comment.group(1), comment.group(2) + ' ', line[len(head):].lstrip() if line.startswith(head)
                                 else comment.group(3), limit)
            nxt = lines[number] if number < len(lines) else ''
            follows = re.match(r'(\s*)(///?) (.*)$', nxt)
            if len(wrapped) > 1 and follows and follows.group(1) + follows.group(2) + ' ' == head and follows.group(3) \
                    and not follows.group(3).startswith(('<', '-')):
                out.extend(wrapped[:-1])
                carry = (head, wrapped[-1][len(head):])
            else:
                out.extend(wrapped)
            pos += len(original) + 1
            changed = True
            continue
        starts_inside = pos > 0 and kinds[pos - 1] in ('s', 'b') and (not line or k[0] in ('s', 'b'))
        ends_inside = pos + len(original) < len(kinds) and kinds[pos + len(original)] in ('s', 'b')
        pos += len(original) + 1
        if len(line) <= limit or line.lstrip().startswith('#') or starts_inside or ends_inside:
            if len(line) > limit: problems.append(f'{path}:{number}')
            out.append(line)
            continue
        previous = next((p for p in reversed(out) if p.strip()), '')
        ends_in_operator = re.search(r'(\+|-|\*|&&|\|\||\?|=|=>|\?\?)\s*$', previous.split('//')[0]) is not None
        continues = open_at[number - 1] > 0 or ends_in_operator
        indent = re.match(r'\s*', line).group(0)
        new = wrap_line(line, k, limit, problems, f'{path}:{number}', indent if continues else None)
        changed |= new != [line]
        out.extend(new)
    if carry is not None:
        out.append(carry[0] + carry[1])
    if changed:
        open(path, 'w', encoding='utf-8').write('\n'.join(out))
    return changed


def main(argv):
    limit = LIMIT
    if argv[:1] == ['--limit']:
        limit = int(argv[1]); argv = argv[2:]
    files = []
    for a in argv:
        if os.path.isdir(a):
            for root, dirs, names in os.walk(a):
                dirs[:] = [d for d in dirs if d not in ('bin', 'obj', '.git')]
                files += [os.path.join(root, f) for f in names if f.endswith('.cs')]
        else:
            files.append(a)
    problems, changed = [], []
    for f in sorted(files):
        if wrap_file(f, limit, problems): changed.append(f)
    for f in changed: print('wrapped', f)
    for p in problems: print('left long', p)
    return 0


if __name__ == '__main__':
    sys.exit(main(sys.argv[1:]))
