#!/usr/bin/env python3
"""Writes the play scene's level files (content/play/levels); the cars come from content/cars/catalogue.json.

The files are the source of truth for designers; this script only produced their first version.
"""
import json, math, os, random

ROOT = os.path.join(os.path.dirname(__file__), "..", "content", "play")
R = random.Random(7)

def prop(kind, pos, size, **kw):
    d = {"kind": kind, "pos": [round(v, 2) for v in pos], "size": [round(v, 2) for v in size]}
    d.update({k: v for k, v in kw.items() if v is not None})
    return d

def ground(props, cx, cz, w, d, color="#5E9A4E"):
    props.append(prop("box", [cx, -0.5, cz], [w, 1, d], color=color))

def trees(props, n, cx, cz, spread, avoid):
    for _ in range(n):
        for _ in range(20):
            x, z = cx + R.uniform(-spread, spread), cz + R.uniform(-spread, spread)
            if not avoid(x, z):
                props.append(prop("tree", [x, 0, z], [1, R.uniform(5, 9), 1]))
                break

def level(index, desc, typ, time, instructions, start, route, props, **kw):
    d = {"index": index, "desc": desc, "type": typ, "timeLimit": time, "lives": kw.pop("lives", 2),
         "instructions": instructions, "start": {"pos": start, "yaw": kw.pop("yaw", 0)}, "route": route, "props": props}
    d.update(kw)
    return d

def route_time(points, speed=9.0, extra=35):
    dist = sum(math.dist(points[i], points[i + 1]) for i in range(len(points) - 1))
    return float(int(dist / speed + extra))

# Stunt levels with a gap jump: level number -> (gap length, kicker rise). A checkpoint before the kicker is the
# respawn point for a jump that falls short.
JUMPS = {1: (5.0, 1.5), 3: (6.0, 1.6), 4: (7.0, 1.8)}

WARN_ORANGE, WARN_WHITE, WARN_YELLOW, WARN_BLACK, EDGE_RED = "#FF6A00", "#F4F4F4", "#FFD21E", "#202020", "#FF2A2A"

def deco(kind, pos, size, color, glow=False, **kw):
    """Scenery that is seen and never felt: no collider, so nothing on the driving line changes."""
    return prop(kind, pos, size, color=color, collider="none", emissive=True if glow else None, **kw)

def striped_post(props, x, y0, z, height, bands=6):
    band = height / bands
    for b in range(bands):
        props.append(deco("cylinder", [x, y0 + band * (b + 0.5), z], [0.45, band, 0.45], WARN_ORANGE if b % 2 == 0 else WARN_WHITE, glow=b % 2 == 0))

def jump_markers(props, kz, y, length, gap, rise, width):
    """Warnings for a gap jump whose kicker starts at kz on a deck whose top is y: striped posts and boards along
    the approach, a painted arrow and an overhead JUMP arrow, and glowing strips outlining the lip and the landing."""
    hw = width / 2
    ang = math.atan2(rise, length)
    slope = math.hypot(length, rise)
    # striped posts fixed to the deck's sides, with black and yellow boards facing the driver
    for k, dz in enumerate((-22, -14, -6)):
        for s in (-1, 1):
            striped_post(props, s * (hw + 0.35), y - 0.9, kz + dz, 3.0 + k * 0.6)
            for i in range(4):
                props.append(deco("box", [s * (hw + 0.35) + (i - 1.5) * 0.35, y + 2.5 + k * 0.6, kz + dz - 0.3], [0.35, 0.8, 0.08],
                                  WARN_YELLOW if i % 2 == 0 else WARN_BLACK, glow=i % 2 == 0))
    # a glowing arrow painted on the deck between the coin and the kicker, its head at the kicker's foot
    props.append(deco("box", [0, y + 0.03, kz - 6.3], [1.2, 0.04, 5.0], WARN_YELLOW, glow=True))
    props.append(deco("cone", [0, y + 0.03, kz - 1.9], [3.4, 3.8, 0.06], WARN_YELLOW, glow=True, pitch=90))
    # an overhead gantry at the kicker's foot carrying an arrow that points up
    top = y + 6.5
    for s in (-1, 1):
        props.append(deco("box", [s * (hw + 0.5), (y - 1 + top) / 2, kz], [0.4, top - y + 1, 0.4], WARN_BLACK))
    for i in range(10):
        props.append(deco("box", [-hw - 0.5 + (i + 0.5) * (width + 1) / 10, top, kz], [(width + 1) / 10, 0.5, 0.4],
                          WARN_YELLOW if i % 2 == 0 else WARN_BLACK, glow=i % 2 == 0))
    props.append(deco("box", [0, top + 1.0, kz], [0.7, 1.6, 0.3], WARN_ORANGE, glow=True))
    props.append(deco("cone", [0, top + 2.4, kz], [2.2, 1.4, 0.3], WARN_ORANGE, glow=True))
    # glowing strips: along the kicker's sides and across its lip, across the landing's edge and along its sides
    for s in (-1, 1):
        props.append(deco("box", [s * (hw - 0.15), y + rise / 2 + 0.04, kz + length / 2], [0.3, 0.06, slope], EDGE_RED, glow=True, pitch=-math.degrees(ang)))
    props.append(deco("box", [0, y + rise * (length - 0.3) / length + 0.05, kz + length - 0.3], [width, 0.06, 0.6], EDGE_RED, glow=True, pitch=-math.degrees(ang)))
    land = kz + length + gap
    props.append(deco("box", [0, y + 0.04, land + 0.3], [width, 0.06, 0.6], EDGE_RED, glow=True))
    props.append(deco("box", [0, y - 0.2, land - 0.04], [width, 0.4, 0.06], EDGE_RED, glow=True))  # the landing's face
    for s in (-1, 1):
        props.append(deco("box", [s * (hw - 0.15), y + 0.04, land + 4], [0.3, 0.06, 8], EDGE_RED, glow=True))
        # tall posts either side of the landing show where to land over the kicker's lip
        striped_post(props, s * (hw + 0.35), y - 0.9, land + 0.5, 5.0, bands=8)

def stunts():
    out = []
    for n in range(5):
        props, route, coins, checkpoints = [], [], [], []
        z, y = 0.0, 4.0
        props.append(prop("box", [0, -2, 200], [400, 1, 500], color="#2E6FA8", collider="none"))  # sea far below
        segs = [("flat", 40, 0), ("ramp", 24, 4), ("flat", 30, 0), ("narrow", 35 + n * 6, 0), ("flat", 30, 0), ("down", 24, -4), ("flat", 40, 0)]
        if n >= 2: segs.insert(4, ("ramp", 20, 4)); segs.insert(5, ("flat", 25, 0))
        if n in JUMPS:
            gap, rise = JUMPS[n]
            segs[3:3] = [("kicker", 9, rise), ("gap", gap, -rise), ("flat", 28, 0)]
        for kind, length, rise in segs:
            width = 3.4 if kind == "narrow" else 9
            if kind == "kicker":
                checkpoints.append({"pos": [0, y + 0.5, z - 20], "yaw": 0})
                jump_markers(props, z, y, length, *JUMPS[n], width)
            if kind in ("ramp", "down", "kicker"):
                ang = math.degrees(math.atan2(rise, length))
                color = "#F05A28" if kind == "kicker" else "#E0A020"
                props.append(prop("box", [0, y - 0.5 + rise / 2, z + length / 2], [width, 1, math.hypot(length, rise)], pitch=-ang, color=color))
                y += rise
            elif kind == "gap":
                # nothing to drive on: the landing deck lies lower, across the gap; the fall-off volume is below
                for side in (-1, 1):
                    props.append(prop("cylinder", [side * (width / 2 + 0.4), y + 0.4, z], [0.7, 1.6, 0.7], color="#FFFFFF", collider="none"))
                y += rise
            else:
                props.append(prop("box", [0, y - 0.5, z + length / 2], [width, 1, length], color="#7A7F88" if kind == "flat" else "#C85A3A"))
                for side in (-1, 1):
                    for k in range(0, int(length), 12):
                        if kind != "narrow":
                            props.append(prop("cylinder", [side * (width / 2 - 0.6), y + 0.6, z + k + 4], [0.9, 1.2, 0.9], color="#D83030", tag="hurdles"))
            route.append([0, y + 0.5, z + length])
            z += length
        # a run-off deck and a wall past the finish: the car rolls on without control until the level completes
        props.append(prop("box", [0, y - 0.5, z + 25], [9, 1, 50], color="#7A7F88"))
        props.append(prop("box", [0, y + 1, z + 50.5], [11, 3, 1], color="#FFD21E"))
        coins = [[0, 5.5, 20], [0, route[2][1] + 1.2, route[2][2] - 10], [0, route[-2][1] + 1.2, route[-2][2] - 8]]
        finish = {"pos": [0, y + 0.5, z - 8], "yaw": 0, "size": [9, 5, 3]}
        d = level(n, f"Stunts {n + 1}", "Stunts", route_time([[0, 4.5, 0]] + route), 
                  ["Ramps, a narrow bridge and red barrels. Stay on the track and reach the finish!",
                   "Keep it straight on the narrow bridge, and keep your speed up for the jump. Falling off costs you the run.",
                   "Two ramps this time. Grab all three coins for three stars.",
                   "A gap jump and a longer bridge over the sea. Full throttle on the orange kicker!",
                   "The final stunt track: ramps, a wide gap, bridges and barrels. Go!"][n],
                  [0, 4.5, 3], [[0, 4.5, 3]] + route[:-1] + [finish["pos"]], props,
                  finish=finish, coins=coins, ground=[{"pos": [0, -1, 200], "size": [400, 2, 500]}], lives=2)
        if checkpoints:
            d["checkpoints"] = checkpoints
        if n in (1, 3):
            d["water"] = [{"pos": [0, 4.2, 27], "size": [9, 1.2, 8]}]
        out.append(d)
    return out

def parking():
    out = []
    for n in range(10):
        props = []
        ground(props, 0, 40, 140, 160, "#4F8C45")
        props.append(prop("plane", [0, 0.01, 40], [40, 1, 120], color="#5A5D64"))
        turns = n % 3
        pts = [[0, 0.5, 2], [0, 0.5, 30 + n * 2]]
        if turns >= 1: pts.append([12 if n % 2 else -12, 0.5, 52 + n * 2])
        if turns == 2: pts.append([0, 0.5, 74 + n * 2])
        bay = [pts[-1][0], 0.5, pts[-1][2] + 16]
        pts.append(bay)
        for i in range(len(pts) - 1):
            a, b = pts[i], pts[i + 1]
            dx, dz = b[0] - a[0], b[2] - a[2]
            L = math.hypot(dx, dz)
            nx, nz = -dz / L, dx / L
            steps = int(L // 4)
            for k in range(1, steps):
                t = k / steps
                x, z = a[0] + dx * t, a[2] + dz * t
                half = 4.2 - min(n, 9) * 0.08
                for s in (-1, 1):
                    props.append(prop("cone_marker", [x + s * nx * half, 0, z + s * nz * half], [1, 1, 1], tag="hurdles"))
        props.append(prop("bay", [bay[0], 0, bay[2]], [3.6, 1, 6], color="#FFD21E", tag="Finish"))
        for s in (-1, 1):
            props.append(prop("bay", [bay[0] + s * 4.2, 0, bay[2]], [3.6, 1, 6], color="#FFFFFF", tag="Parking"))
            props.append(prop("barrier", [bay[0] + s * 8, 0, bay[2]], [3, 1.2, 1], yaw=90, tag="hurdles"))
        props.append(prop("barrier", [bay[0], 0, bay[2] + 4.5], [8, 1.2, 1], tag="hurdles"))
        for k in range(6):
            props.append(prop("building", [-45 + k * 18, 0, 115], [12, R.uniform(8, 20), 10], color=R.choice(["#C9B79C", "#B0C4DE", "#D9A38F", "#A8B89A"])))
        trees(props, 14, 0, 40, 65, lambda x, z: abs(x) < 26)
        for k in range(4):
            props.append(prop("lamp", [-18, 0, 10 + k * 25], [1, 6, 1]))
        coins = [[pts[1][0], 1.2, pts[1][2] - 10]] + [[(pts[i][0] + pts[i + 1][0]) / 2, 1.2, (pts[i][2] + pts[i + 1][2]) / 2] for i in range(1, min(3, len(pts) - 1))]
        while len(coins) < 3: coins.append([bay[0], 1.2, bay[2] - 8 - len(coins) * 3])
        d = level(5 + n, f"Parking {n + 1}", "Parking", route_time(pts, speed=6), 
                  f"Parking {n + 1}: follow the cones without touching them and park in the yellow bay.",
                  pts[0], pts[1:], props, coins=coins[:3], lives=2)
        if n in (2, 5, 8):
            d["water"] = [{"pos": [pts[1][0], 0.3, pts[1][2] - 6], "size": [8, 1.2, 5]}]
        out.append(d)
    return out

ROADS = range(-120, 121, 60)  # town road centre lines, along x and along z
ROAD_HALF = 5.0

def city(props, size=150):
    ground(props, 0, 0, size * 2 + 40, size * 2 + 40, "#5C9A52")
    for c in ROADS:
        props.append(prop("road", [c, 0.02, 0], [10, 1, size * 2]))
        props.append(prop("road", [0, 0.03, c], [size * 2, 1, 10]))
    for bx in range(-90, 91, 60):
        for bz in range(-90, 91, 60):
            for k in range(2):
                props.append(prop("building", [bx - 12 + k * 24, 0, bz + R.uniform(-8, 8)], [16, R.uniform(8, 26), 14],
                                  color=R.choice(["#D2B48C", "#A9B7C6", "#C98E7A", "#E4D8B4", "#9FB39A"])))
    # The shared generator advances as the first version's tree scatter did, so the buildings and flying courses drawn
    # after this stay as designed; the town's trees and lamps are placed beside the roads by roadside().
    trees([], 30, 0, 0, size, lambda x, z: min(abs((x + 150) % 60 - 30), abs((z + 150) % 60 - 30)) > 22)

def roadside(props, seed, keep_clear, size=150, trees_wanted=40):
    """Trees and street lamps on the verges beside the town roads: never on a road or a crossing, clear of the
    buildings, and clear of the points in keep_clear ([x, z, radius]: route turns, gates, coins, water, pads)."""
    rng = random.Random(seed)
    blocks = [(p["pos"][0], p["pos"][2], p["size"][0] / 2 + 1.5, p["size"][2] / 2 + 1.5) for p in props if p["kind"] == "building"]
    placed = []

    def free(x, z, room):
        if any(abs(x - c) < ROAD_HALF + room or abs(z - c) < ROAD_HALF + room for c in ROADS):
            return False  # on a road or a crossing
        if abs(x) > size - room or abs(z) > size - room:
            return False
        if any(abs(x - bx) < hx + room and abs(z - bz) < hz + room for bx, bz, hx, hz in blocks):
            return False
        if any(math.hypot(x - px, z - pz) < r + room for px, pz, r in keep_clear):
            return False
        return all(math.hypot(x - qx, z - qz) > 4 for qx, qz in placed)

    def verge_point(offset):
        c, along, side = rng.choice(list(ROADS)), rng.uniform(-size, size), rng.choice((-1, 1))
        across = c + side * offset
        return (across, along) if rng.random() < 0.5 else (along, across)

    # lamps on the verge just off the kerb, at regular spacing along every road
    for c in ROADS:
        for along in range(-135, 136, 30):
            for x, z in ((c + 6.5, along), (along + 15, c - 6.5)):
                if free(x, z, 0.3):
                    props.append(prop("lamp", [x, 0, z], [1, 6, 1]))
                    placed.append((x, z))
    count = 0
    for _ in range(trees_wanted * 30):
        if count == trees_wanted:
            break
        h = round(rng.uniform(5, 8), 2)
        x, z = verge_point(ROAD_HALF + 0.25 * h + rng.uniform(1.0, 3.0))
        if free(x, z, 0.25 * h):
            props.append(prop("tree", [x, 0, z], [1, h, 1]))
            placed.append((x, z))
            count += 1

def clear_of(points, radius):
    return [[p[0], p[2], radius] for p in points]

def taxi():
    out = []
    layouts = [
        ([0, 0.5, -100], [0, 0.5, -70], [[0, 0.5, -30], [0, 0.5, 30], [60, 0.5, 60]], [120, 0.5, 60]),
        ([-120, 0.5, 0], [-90, 0.5, 0], [[-60, 0.5, 0], [-60, 0.5, 60], [0, 0.5, 60]], [0, 0.5, 100]),
        ([60, 0.5, -120], [60, 0.5, -90], [[60, 0.5, -40], [0, 0.5, 0], [-60, 0.5, 0], [-60, 0.5, 60]], [-100, 0.5, 60]),
        ([0, 0.5, 120], [0, 0.5, 90], [[0, 0.5, 40], [-60, 0.5, 0], [-60, 0.5, -60]], [-100, 0.5, -60]),
        ([-120, 0.5, -120], [-120, 0.5, -90], [[-120, 0.5, -40], [-60, 0.5, 0], [0, 0.5, 0], [60, 0.5, 0], [120, 0.5, 30]], [120, 0.5, 90]),
    ]
    for n, (start, pick, cps, drop) in enumerate(layouts):
        props = []
        city(props)
        chain = [start, pick] + cps + [drop]
        # The route keeps to the roads: a leg that changes both x and z turns at the crossing between its ends.
        route, gate_yaw = [start], []
        for i in range(1, len(chain)):
            a, b = chain[i - 1], chain[i]
            if a[0] != b[0] and a[2] != b[2]:
                route.append([a[0], 0.5, b[2]] if a[0] % 60 == 0 and b[2] % 60 == 0 else [b[0], 0.5, a[2]])
            route.append(b)
            if 2 <= i < len(chain) - 1:
                gate_yaw.append(yaw_to(route[-2], route[-1]))
        # keep the roads of the route clear of buildings
        props = [p for p in props if p["kind"] != "building" or all(math.dist([p["pos"][0], p["pos"][2]], [q[0], q[2]]) > 14 for q in route)]
        legs = [(route[i], route[i + 1]) for i in range(len(route) - 1)]
        cpd = [{"pos": c, "yaw": gate_yaw[i]} for i, c in enumerate(cps)]
        coins = [[(a[0] + b[0]) / 2, 1.2, (a[2] + b[2]) / 2] for a, b in legs[1:4]]
        wet = legs[2]
        water = [{"pos": [(wet[0][0] + wet[1][0]) / 2, 0.3, (wet[0][2] + wet[1][2]) / 2], "size": [10, 1.2, 6] if wet[0][0] == wet[1][0] else [6, 1.2, 10]}] if n % 2 == 0 else []
        pads = [pick, [pick[0] + 3, 0.5, pick[2]], drop, [drop[0] + 3.5, 0.5, drop[2]]]
        roadside(props, f"taxi-{n}", clear_of(route, 6) + clear_of(pads, 7) + clear_of(coins, 3) + clear_of([w["pos"] for w in water], 8))
        d = level(15 + n, f"Taxi {n + 1}", "Taxi", route_time(route, extra=50),
                  f"Taxi {n + 1}: pick up the passenger at the green light, then follow the arrow through the gates to the pink drop-off.",
                  start, route[1:], props, yaw=yaw_to(start, pick), checkpoints=cpd,
                  pickup={"pos": pick, "yaw": 0}, passenger={"pos": [pick[0] + 3, 0.5, pick[2]], "yaw": 0},
                  drop={"pos": drop, "yaw": 0}, seat=[drop[0] + 3.5, 0.5, drop[2]], coins=coins, water=water, lives=2)
        out.append(d)
    return out

def yaw_to(a, b): return math.degrees(math.atan2(b[0] - a[0], b[2] - a[2]))

def flying():
    out = []
    for n in range(5):
        props = []
        ground(props, 0, 150, 260, 420, "#6AA35A")
        props.append(prop("box", [0, 0.05, -4], [8, 0.1, 10], color="#8A8F99"))  # launch pad: the flyer hovers above it
        rings, z, x, y = [], 0.0, 0.0, 8.0
        for k in range(4 + n):
            z += 30
            x = R.uniform(-14, 14)
            y = R.uniform(7, 16 + n * 2)
            rings.append([round(x, 1), round(y, 1), round(z, 1)])
        finish = [0, 10, z + 35]
        for k in range(0, int(z) + 60, 30):
            for s in (-1, 1):
                props.append(prop("box", [s * 32, 12, k + 15], [2, 24, 28], color="#8C6B4F", tag="Wall"))
        for k in range(10):
            props.append(prop("cylinder", [R.choice([-55, 55]) + R.uniform(-10, 10), 15, R.uniform(0, z)], [8, 30, 8], color="#9A8F80"))
        trees(props, 20, 0, 150, 120, lambda a, b: abs(a) < 36)
        cps = [{"pos": r, "yaw": 0} for r in rings]
        coins = [[(rings[i][0] + rings[i + 1][0]) / 2, (rings[i][1] + rings[i + 1][1]) / 2, (rings[i][2] + rings[i + 1][2]) / 2] for i in range(3)]
        route = rings + [finish]
        d = level(20 + n, f"Flying {n + 1}", "Flying", route_time([[0, 1, 0]] + route, speed=4, extra=60),
                  f"Flying {n + 1}: fly through every glowing ring, then through the golden finish ring. Hold BOOST to speed up.",
                  [0, 1.1, -4], route, props, checkpoints=cps, finish={"pos": finish, "yaw": 0, "size": [12, 12, 3]}, coins=coins, lives=3)
        out.append(d)
    return out

def free():
    props = []
    city(props, size=150)
    props.append(prop("bay", [120, 0, 120], [8, 1, 8], color="#FFD21E", tag="Finish"))
    coins = [[0, 1.2, 30], [60, 1.2, 90], [-60, 1.2, -90]]
    water = [{"pos": [0, 0.3, 60], "size": [10, 1.2, 8]}, {"pos": [-60, 0.3, 30], "size": [10, 1.2, 12]}]
    route = [[0, 0.5, 30], [0, 0.5, 60], [60, 0.5, 60], [60, 0.5, 120], [120, 0.5, 120]]
    roadside(props, "free", clear_of([[0, 0.5, 0]] + route, 6) + clear_of(coins, 3) + clear_of([w["pos"] for w in water], 8) + [[120, 120, 8]])
    return [level(25, "Free Roam", "Free", 900.0, "Free roam: explore the town, splash through the water and mind your fuel. Park in the yellow bay to finish.",
                  [0, 0.5, 0], route, props, coins=coins, water=water, lives=3)]

def main():
    levels = stunts() + parking() + taxi() + flying() + free()
    assert len(levels) == 26
    folder = os.path.join(ROOT, "levels")
    for f in os.listdir(folder):
        os.remove(os.path.join(folder, f))
    for d in levels:
        name = f"{d['index']:02d}-{d['type'].lower()}.json"
        with open(os.path.join(folder, name), "w") as fh:
            json.dump(d, fh, indent=1)

if __name__ == "__main__":
    main()
