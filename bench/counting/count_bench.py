#!/usr/bin/env python3
"""Times the engine work of the territory preview and of the count after two passes, as the game asks for
them, and how often that count agrees with one over GNU Go's final status lists at level 10.

Positions: GNU Go self-play at level 1 with fixed seeds, stopped at moves 60 and 120 and at the end
(two passes). A game that ends in a resignation is never counted by the game, so its last position is timed
as an open board but left out of the agreement. Each position is replayed into a fresh GNU Go, so no cache of an earlier command helps.
The count mirrors src/Kalmor/board/BoardCount.cs, whose agreement with GNU Go's final_score is a test.

    bench/counting/count_bench.py [--games N] [--jobs J]
"""
import argparse, re, statistics, subprocess, sys, time
from concurrent.futures import ThreadPoolExecutor

GNUGO = "/usr/games/gnugo"
LETTERS = "ABCDEFGHJKLMNOPQRST"


class Gtp:
    def __init__(self, *args):
        self.p = subprocess.Popen([GNUGO, "--mode", "gtp", *args], stdin=subprocess.PIPE, stdout=subprocess.PIPE, text=True)

    def cmd(self, line):
        self.p.stdin.write(line + "\n")
        self.p.stdin.flush()
        lines = []
        while True:
            out = self.p.stdout.readline()
            if out in ("\n", ""):
                break
            lines.append(out.rstrip("\n"))
        reply = "\n".join(lines)
        return reply[2:] if len(reply) >= 2 else reply

    def timed(self, line):
        start = time.perf_counter()
        reply = self.cmd(line)
        return reply, time.perf_counter() - start

    def close(self):
        self.p.stdin.close()
        self.p.wait()


def selfplay(size, seed, komi):
    g = Gtp("--seed", str(seed), "--level", "1")
    g.cmd(f"boardsize {size}"); g.cmd("clear_board"); g.cmd(f"komi {komi}")
    moves, passes, colour = [], 0, "black"
    while passes < 2 and len(moves) < 3 * size * size:
        move = g.cmd(f"genmove {colour}")
        moves.append((colour, move))
        if move.upper() == "RESIGN":
            break
        passes = passes + 1 if move.upper() == "PASS" else 0
        colour = "white" if colour == "black" else "black"
    g.close()
    return moves


def vertices(reply):
    return re.findall(r"[A-HJ-T]\d{1,2}", reply)


def count(size, black, white, dead, seki, cap_b, cap_w, komi, chinese, no_territory=False):
    colour = {}
    for v in black: colour[(LETTERS.index(v[0]), int(v[1:]) - 1)] = "B"
    for v in white: colour[(LETTERS.index(v[0]), int(v[1:]) - 1)] = "W"
    p = lambda v: (LETTERS.index(v[0]), int(v[1:]) - 1)
    dead = {p(v) for v in dead if p(v) in colour}
    seki = {p(v) for v in seki if p(v) in colour and p(v) not in dead}
    alive = lambda q: q in colour and q not in dead
    terr, seen, neutral = {"B": 0, "W": 0}, set(), 0
    for x in range(size):
        for y in range(size):
            if no_territory or (x, y) in seen or alive((x, y)):
                continue
            stack, region, border, touches_seki = [(x, y)], 0, set(), False
            seen.add((x, y))
            while stack:
                q = stack.pop(); region += 1
                for n in ((q[0] + 1, q[1]), (q[0] - 1, q[1]), (q[0], q[1] + 1), (q[0], q[1] - 1)):
                    if not (0 <= n[0] < size and 0 <= n[1] < size):
                        continue
                    if alive(n):
                        border.add(colour[n]); touches_seki |= n in seki
                    elif n not in seen:
                        seen.add(n); stack.append(n)
            if len(border) == 2:
                neutral = max(neutral, region)
            if len(border) == 1 and not touches_seki:
                terr[border.pop()] += region
    dead_b = sum(1 for q in dead if colour[q] == "B"); dead_w = len(dead) - dead_b
    if chinese:
        b, w = terr["B"] + len(black) - dead_b, terr["W"] + len(white) - dead_w + komi
    else:
        b, w = terr["B"] + cap_b + dead_w, terr["W"] + cap_w + dead_b + komi
    m = b - w
    return ("B+%g" % m if m > 0 else "W+%g" % -m if m < 0 else "0"), neutral


def engine(game, moves, level):
    g = Gtp("--cache-size", "8", "--chinese-rules" if game["chinese"] else "--japanese-rules", "--seed", "1")
    g.cmd(f"boardsize {game['size']}"); g.cmd("clear_board"); g.cmd(f"komi {game['komi']}"); g.cmd(f"level {level}")
    for colour, move in moves:
        g.cmd(f"play {colour} {move}")
    return g


def preview(game, moves):
    """The territory button: one influence reading (the stone lists are drawn already)."""
    g = engine(game, moves, 10)
    _, seconds = g.timed("initial_influence black territory_value")
    g.close()
    return seconds


def game_count(game, moves, level_of_match=10):
    """The count after two passes as the game does it; returns (result, seconds, source)."""
    g = engine(game, moves, level_of_match)
    start = time.perf_counter()
    black, white = g.cmd("list_stones black").split(), g.cmd("list_stones white").split()
    cap_b, cap_w = int(g.cmd("captures black")), int(g.cmd("captures white"))
    size = game["size"]
    args = (size, black, white)
    if len(black) + len(white) < size:
        result = count(*args, [], [], cap_b, cap_w, game["komi"], game["chinese"], no_territory=True)[0]
        source = "nearly empty"
    else:
        status = g.cmd("dragon_status")
        dead = []
        for origin, state in re.findall(r"([A-HJ-T]\d{1,2}): (\w+)", status):
            stones = g.cmd(f"dragon_stones {origin}").split()
            if state == "dead":
                dead += stones
        result, neutral = count(*args, dead, [], cap_b, cap_w, game["komi"], game["chinese"])
        source = "dragons"
        if size <= 9 or neutral <= size:
            # The game's module asks for the final lists at level 1 and puts the level back.
            g.cmd("clear_cache")
            g.cmd("level 1")
            d, s = vertices(g.cmd("final_status_list dead")), vertices(g.cmd("final_status_list seki"))
            g.cmd(f"level {level_of_match}")
            result = count(*args, d, s, cap_b, cap_w, game["komi"], game["chinese"])[0]
            source = "final lists"
    seconds = time.perf_counter() - start
    g.close()
    return result, seconds, source


def reference(game, moves):
    """The count over GNU Go's final status lists at level 10, and GNU Go's own final_score there."""
    g = engine(game, moves, 10)
    black, white = g.cmd("list_stones black").split(), g.cmd("list_stones white").split()
    cap_b, cap_w = int(g.cmd("captures black")), int(g.cmd("captures white"))
    d, s = vertices(g.cmd("final_status_list dead")), vertices(g.cmd("final_status_list seki"))
    result = count(game["size"], black, white, d, s, cap_b, cap_w, game["komi"], game["chinese"])[0]
    g.close()
    return result


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--games", type=int, default=6)
    ap.add_argument("--jobs", type=int, default=6)
    a = ap.parse_args()
    games = [dict(size=size, seed=seed, komi=6.5 if seed % 3 else 0, chinese=seed % 2 == 0)
             for size in (9, 13, 19) for seed in range(1, a.games + 1)]
    with ThreadPoolExecutor(a.jobs) as ex:
        played = list(ex.map(lambda gm: selfplay(gm["size"], gm["seed"], gm["komi"]), games))

    rows = []
    def measure(item):
        game, moves = item
        resigned = moves[-1][1].upper() == "RESIGN"
        stops = [("resigned", moves[:-1])] if resigned else [("end", moves)]
        if game["size"] == 19:
            stops = [("60", moves[:60]), ("120", moves[:120])] + stops
        out = []
        for stop, part in stops:
            pv = preview(game, part) if game["size"] == 19 else None
            result, seconds, source = game_count(game, part)
            ref = reference(game, part) if stop == "end" else None
            out.append((game, stop, pv, result, seconds, source, ref))
        return out
    with ThreadPoolExecutor(a.jobs) as ex:
        for out in ex.map(measure, zip(games, played)):
            rows += out

    print("| board | seed | komi | rules | stop | preview s | count s | source | count | level-10 lists |")
    print("|---|---|---|---|---|---|---|---|---|---|")
    for game, stop, pv, result, seconds, source, ref in rows:
        print(f"| {game['size']} | {game['seed']} | {game['komi']:g} | {'Chinese' if game['chinese'] else 'Japanese'} | {stop} | "
              f"{'' if pv is None else f'{pv:.3f}'} | {seconds:.3f} | {source} | {result} | {ref or ''} |")
    finished = [r for r in rows if r[1] == "end"]
    agree = sum(1 for r in finished if r[3] == r[6])
    resigned = [r for r in rows if r[1] == "resigned"]
    print(f"\ngames ended by a resignation (not counted): {len(resigned)}")
    print(f"finished positions: {len(finished)}, same result as the level-10 lists: {agree} ({100 * agree / len(finished):.0f} %)")
    for stop in ("60", "120", "end", "resigned"):
        s = [r[4] for r in rows if r[1] == stop and r[0]["size"] == 19]
        p = [r[2] for r in rows if r[1] == stop and r[0]["size"] == 19]
        if s:
            print(f"19x19 at {stop}: count median {statistics.median(s):.3f} s, max {max(s):.3f} s; preview median {statistics.median(p):.3f} s, max {max(p):.3f} s")


if __name__ == "__main__":
    main()
