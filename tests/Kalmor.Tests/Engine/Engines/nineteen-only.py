#!/usr/bin/env python3
# A small GTP engine of the tests' own: 19x19 only, no undo, no fixed_handicap, plays a random legal point
# (captures followed, suicide and a simple ko avoided) and passes once enough stones are down.
import random
import sys

SIZE = 19
LETTERS = "ABCDEFGHJKLMNOPQRST"
random.seed(int(sys.argv[sys.argv.index("--seed") + 1]) if "--seed" in sys.argv else 7)
board = {}
ko = None
moves = 0
PASS_AFTER = int(sys.argv[sys.argv.index("--moves") + 1]) if "--moves" in sys.argv else 40
COMMANDS = ["protocol_version", "name", "version", "list_commands", "known_command", "boardsize", "clear_board",
            "komi", "play", "genmove", "quit"]


def neighbours(p):
    x, y = p
    return [(a, b) for a, b in ((x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1)) if 0 <= a < SIZE and 0 <= b < SIZE]


def group(p):
    colour, seen, todo, liberties = board[p], {p}, [p], set()
    while todo:
        for q in neighbours(todo.pop()):
            if q not in board:
                liberties.add(q)
            elif board[q] == colour and q not in seen:
                seen.add(q)
                todo.append(q)
    return seen, liberties


def place(colour, p):
    """Plays p for colour; returns False (board unchanged) for an occupied point, a suicide or the ko."""
    global ko
    if p in board or p == ko:
        return False
    board[p] = colour
    taken = []
    for q in neighbours(p):
        if q in board and board[q] != colour:
            stones, liberties = group(q)
            if not liberties:
                taken.extend(stones)
    for q in set(taken):
        del board[q]
    if not group(p)[1]:
        del board[p]
        for q in set(taken):
            board[q] = "w" if colour == "b" else "b"
        return False
    ko = taken[0] if len(set(taken)) == 1 and len(group(p)[0]) == 1 else None
    return True


def vertex(text):
    text = text.upper()
    if text == "PASS":
        return None
    return LETTERS.index(text[0]), int(text[1:]) - 1


def reply(ok, text=""):
    sys.stdout.write(("= " if ok else "? ") + text + "\n\n")
    sys.stdout.flush()


for line in sys.stdin:
    words = line.split("#")[0].split()
    if not words:
        continue
    command, args = words[0], words[1:]
    if command == "protocol_version":
        reply(True, "2")
    elif command == "name":
        reply(True, "Nineteen")
    elif command == "version":
        reply(True, "0.1")
    elif command == "list_commands":
        reply(True, "\n".join(COMMANDS))
    elif command == "known_command":
        reply(True, "true" if args and args[0] in COMMANDS else "false")
    elif command == "boardsize":
        if args == ["19"]:
            board.clear()
            ko = None
            moves = 0
            reply(True)
        else:
            reply(False, "unacceptable size")
    elif command == "clear_board":
        board.clear()
        ko = None
        moves = 0
        reply(True)
    elif command == "komi":
        reply(True)
    elif command == "play" and len(args) == 2:
        p = vertex(args[1])
        if p is None:
            ko = None
            moves += 1
            reply(True)
        elif place(args[0][0].lower(), p):
            moves += 1
            reply(True)
        else:
            reply(False, "illegal move")
    elif command == "genmove" and args:
        colour = args[0][0].lower()
        points = [(x, y) for x in range(SIZE) for y in range(SIZE) if (x, y) not in board]
        random.shuffle(points)
        chosen = None
        if moves < PASS_AFTER:
            for p in points:
                if place(colour, p):
                    chosen = p
                    break
        moves += 1
        reply(True, "pass" if chosen is None else LETTERS[chosen[0]] + str(chosen[1] + 1))
    elif command == "quit":
        reply(True)
        break
    else:
        sys.stderr.write("unknown command: " + command + "\n")
        sys.stderr.flush()
        reply(False, "unknown command")
