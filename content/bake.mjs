// Bakes the game's content into content/baked: pictures to WebP, fonts, the joined text table, word lists
// and sounds. Run by the build; safe to run by hand with `node content/bake.mjs`.
//
// Two builds may start it at once (a parallel solution build), so all work happens under an exclusive lock
// file; the second one waits, then finds everything up to date. Every output is skipped when it is newer than
// all of its inputs (this script counts as an input of everything).

import { spawnSync } from "node:child_process";
import fs from "node:fs";
import path from "node:path";
import { fileURLToPath } from "node:url";

const here = path.dirname(fileURLToPath(import.meta.url));
const repo = path.dirname(here);
const baked = path.join(here, "baked");
const lockFile = path.join(here, ".bake.lock");
const stampFile = path.join(baked, ".stamp");
const self = fileURLToPath(import.meta.url);

// Pictures are shown at most this many pixels per stage unit (a 960-unit stage on a 2160-pixel window).
const PIXELS_PER_UNIT = 2.25;
// SVGs are rasterised this many times larger than the target and scaled down, which keeps thin edges clean.
const SUPERSAMPLE = 2;
const WEBP_OPTIONS = { quality: 92, alphaQuality: 100, effort: 5, smartSubsample: true };
const APP_ICON_PIXELS = 256;
const LIBRARY_SETS = {
  "fluent-emoji": { pkg: "@iconify-json/fluent-emoji", viewBox: "0 0 32 32" },
  // Icons are one-colour shapes in currentColor; baked white so that a tint gives them any colour.
  mingcute: { pkg: "@iconify-json/mingcute", viewBox: "0 0 24 24", color: "#FFFFFF" },
};
const FONT_PACKAGE = "@expo-google-fonts/nunito";
const FONTS = [
  ["700Bold/Nunito_700Bold.ttf", "Nunito-Bold.ttf"],
  ["900Black/Nunito_900Black.ttf", "Nunito-Black.ttf"],
];
const TEXT_HEADER = ["codigo", "en", "es", "fr", "pt", "de", "it", "eus", "ru"];
const LOCK_WAIT_MS = 10 * 60 * 1000;
const LOCK_POLL_MS = 150;
// A lock older than this whose owner cannot be asked is taken to be left over from a killed build.
const LOCK_STALE_MS = 15 * 60 * 1000;

/** The npm packages whose pictures and fonts end up in the build, and so in its third-party notices. */
export const SHIPPED_NPM_PACKAGES = [FONT_PACKAGE, ...Object.values(LIBRARY_SETS).map((s) => s.pkg)];

export class BakeError extends Error {}

const fail = (where, message) => {
  throw new BakeError(`${path.relative(repo, where).split(path.sep).join("/")}: ${message}`);
};

const sleep = (ms) => new Promise((resolve) => setTimeout(resolve, ms));

function mtime(file) {
  try {
    return fs.statSync(file).mtimeMs;
  } catch {
    return -1;
  }
}

const selfTime = mtime(self);

/** True when `output` exists and is newer than every input (and than this script). */
function upToDate(output, inputs) {
  const out = mtime(output);
  if (out < 0) return false;
  return inputs.every((i) => mtime(i) <= out) && selfTime <= out;
}

function walk(dir, filter = () => true) {
  if (!fs.existsSync(dir)) return [];
  const found = [];
  for (const entry of fs.readdirSync(dir, { withFileTypes: true })) {
    const full = path.join(dir, entry.name);
    if (entry.isDirectory()) found.push(...walk(full, filter));
    else if (filter(full)) found.push(full);
  }
  return found.sort();
}

function ensureDir(file) {
  fs.mkdirSync(path.dirname(file), { recursive: true });
}

function copyIfStale(from, to, written) {
  written.add(to);
  if (upToDate(to, [from])) return;
  ensureDir(to);
  fs.copyFileSync(from, to);
}

// ---------------------------------------------------------------------------------------------------------------
// Lock

function ownerAlive(pid) {
  try {
    process.kill(pid, 0);
    return true;
  } catch (e) {
    return e.code === "EPERM";
  }
}

async function withLock(work) {
  const started = Date.now();
  let fd;
  for (;;) {
    try {
      fd = fs.openSync(lockFile, "wx");
      fs.writeSync(fd, String(process.pid));
      break;
    } catch (e) {
      if (e.code !== "EEXIST") throw e;
      let stale = false;
      try {
        const pid = Number.parseInt(fs.readFileSync(lockFile, "utf8"), 10);
        const age = Date.now() - mtime(lockFile);
        stale = (Number.isInteger(pid) && pid > 0 && !ownerAlive(pid)) || age > LOCK_STALE_MS;
      } catch {
        // The owner removed it between our two looks; try again at once.
        continue;
      }
      if (stale) {
        fs.rmSync(lockFile, { force: true });
        continue;
      }
      if (Date.now() - started > LOCK_WAIT_MS) throw new BakeError(`another bake has held ${lockFile} for too long`);
      await sleep(LOCK_POLL_MS);
    }
  }
  try {
    return await work();
  } finally {
    fs.closeSync(fd);
    fs.rmSync(lockFile, { force: true });
  }
}

// ---------------------------------------------------------------------------------------------------------------
// Packages

function ensurePackages() {
  const lock = path.join(here, "package-lock.json");
  const installed = path.join(here, "node_modules", ".package-lock.json");
  if (mtime(installed) >= mtime(lock)) return;
  console.log("bake: restoring content packages (npm ci)");
  const npm = process.platform === "win32" ? "npm.cmd" : "npm";
  const run = spawnSync(npm, ["ci", "--no-audit", "--no-fund"], {
    cwd: here,
    stdio: "inherit",
    shell: process.platform === "win32",
  });
  if (run.status !== 0) throw new BakeError("npm ci failed; see the lines above");
  // npm ci keeps the file times of the packages; mark the restore so a later lockfile change is noticed.
  const now = new Date();
  fs.utimesSync(installed, now, now);
}

// ---------------------------------------------------------------------------------------------------------------
// Pictures

function svgSize(file, text) {
  const root = /<svg\b[^>]*>/s.exec(text);
  if (!root) fail(file, "no <svg> element");
  const attr = (name) => {
    const m = new RegExp(`\\s${name}\\s*=\\s*["']\\s*([0-9.]+)\\s*(px)?\\s*["']`).exec(root[0]);
    return m ? Number.parseFloat(m[1]) : NaN;
  };
  const width = attr("width");
  const height = attr("height");
  if (!(width > 0) || !(height > 0)) fail(file, "the <svg> element needs width and height in stage units");
  return { width, height };
}

async function renderSvg(sharp, svg, width, height, output, format = "webp") {
  const w = Math.max(1, Math.round(width * PIXELS_PER_UNIT));
  const h = Math.max(1, Math.round(height * PIXELS_PER_UNIT));
  const density = 72 * PIXELS_PER_UNIT * SUPERSAMPLE;
  ensureDir(output);
  const image = sharp(Buffer.from(svg), { density }).resize(w, h, { fit: "fill", kernel: "lanczos3" });
  const encoded = format === "png" ? image.png({ compressionLevel: 9 }) : image.webp(WEBP_OPTIONS);
  await encoded.toFile(output + ".tmp");
  fs.renameSync(output + ".tmp", output);
}

async function bakeOwnArt(sharp, written) {
  const artRoot = path.join(here, "art");
  for (const file of walk(artRoot, (f) => f.endsWith(".svg"))) {
    const rel = path.relative(artRoot, file).slice(0, -".svg".length);
    const output = path.join(baked, "art", rel + ".webp");
    written.add(output);
    if (upToDate(output, [file])) continue;
    const text = fs.readFileSync(file, "utf8");
    const { width, height } = svgSize(file, text);
    await renderSvg(sharp, text, width, height, output);
  }
  const icon = path.join(artRoot, "shell", "icon.svg");
  if (fs.existsSync(icon)) {
    const output = path.join(baked, "icon.png");
    written.add(output);
    if (!upToDate(output, [icon])) {
      const size = APP_ICON_PIXELS / PIXELS_PER_UNIT;
      await renderSvg(sharp, fs.readFileSync(icon, "utf8"), size, size, output, "png");
    }
  }
}

const iconSets = new Map();

function iconSet(set) {
  if (!iconSets.has(set)) {
    const file = path.join(here, "node_modules", LIBRARY_SETS[set].pkg, "icons.json");
    iconSets.set(set, { file, data: JSON.parse(fs.readFileSync(file, "utf8")) });
  }
  return iconSets.get(set);
}

/** The icon's body, following aliases (which name another icon, possibly with a turn or flip). */
export function iconBody(data, name, depth = 0) {
  if (data.icons[name]) return data.icons[name].body;
  const alias = data.aliases?.[name];
  if (!alias || depth > 5) return undefined;
  const body = iconBody(data, alias.parent, depth + 1);
  if (body === undefined) return undefined;
  const turns = [];
  const vw = data.width ?? 16;
  const vh = data.height ?? 16;
  if (alias.hFlip) turns.push(`translate(${vw} 0) scale(-1 1)`);
  if (alias.vFlip) turns.push(`translate(0 ${vh}) scale(1 -1)`);
  if (alias.rotate) turns.push(`rotate(${alias.rotate * 90} ${vw / 2} ${vh / 2})`);
  return turns.length ? `<g transform="${turns.join(" ")}">${body}</g>` : body;
}

export function parseLibraryList(file) {
  const entries = [];
  const lines = fs.readFileSync(file, "utf8").split(/\r?\n/);
  lines.forEach((raw, i) => {
    const line = raw.replace(/#.*$/, "").trim();
    if (!line) return;
    const where = `${path.relative(repo, file).split(path.sep).join("/")}:${i + 1}`;
    const m = /^([a-z-]+):([a-z0-9-]+)\s+([0-9.]+)(?:\s+as\s+([A-Za-z0-9_-]+))?$/.exec(line);
    if (!m) throw new BakeError(`${where}: expected "<set>:<icon> <size> [as <name>]", got "${line}"`);
    const [, set, icon, size, name] = m;
    if (!LIBRARY_SETS[set]) throw new BakeError(`${where}: unknown set "${set}" (${Object.keys(LIBRARY_SETS).join(", ")})`);
    const units = Number.parseFloat(size);
    if (!(units > 0)) throw new BakeError(`${where}: the size must be a positive number of stage units`);
    entries.push({ where, set, icon, size: units, name: name ?? icon });
  });
  return entries;
}

async function bakeLibraryArt(sharp, written) {
  const artRoot = path.join(here, "art");
  for (const list of walk(artRoot, (f) => path.basename(f) === "library.txt")) {
    const feature = path.relative(artRoot, path.dirname(list));
    const seen = new Map();
    for (const entry of parseLibraryList(list)) {
      if (seen.has(entry.name))
        throw new BakeError(`${entry.where}: the name "${entry.name}" is already used on line ${seen.get(entry.name)}`);
      seen.set(entry.name, entry.where.split(":").pop());
      const { file: setFile, data } = iconSet(entry.set);
      const body = iconBody(data, entry.icon);
      if (body === undefined) throw new BakeError(`${entry.where}: the set "${entry.set}" has no icon "${entry.icon}"`);
      const output = path.join(baked, "art", feature, entry.name + ".webp");
      written.add(output);
      // The list itself is an input: a changed size must re-render.
      if (upToDate(output, [list, setFile])) continue;
      const { viewBox, color } = LIBRARY_SETS[entry.set];
      const colour = color ? ` color="${color}"` : "";
      const svg = `<svg xmlns="http://www.w3.org/2000/svg" width="${entry.size}" height="${entry.size}" viewBox="${viewBox}"${colour}>${body}</svg>`;
      await renderSvg(sharp, svg, entry.size, entry.size, output);
    }
  }
}

// ---------------------------------------------------------------------------------------------------------------
// Texts

/** RFC 4180 rows with the 1-based line each starts on. Accepts LF or CRLF; a quoted cell may span lines. */
export function parseCsv(text, file) {
  const rows = [];
  let row = [];
  let cell = "";
  let quoted = false;
  let line = 1;
  let rowLine = 1;
  let i = text.charCodeAt(0) === 0xfeff ? 1 : 0;
  let cellStarted = false;
  for (; i < text.length; i++) {
    const c = text[i];
    if (quoted) {
      if (c === '"') {
        if (text[i + 1] === '"') {
          cell += '"';
          i++;
        } else quoted = false;
      } else {
        if (c === "\n") line++;
        cell += c;
      }
    } else if (c === '"') {
      if (cell !== "") fail(file, `line ${line}: a quote inside an unquoted cell`);
      quoted = true;
      cellStarted = true;
    } else if (c === ",") {
      row.push(cell);
      cell = "";
      cellStarted = true;
    } else if (c === "\n" || c === "\r") {
      if (c === "\r" && text[i + 1] === "\n") i++;
      if (row.length || cell !== "" || cellStarted) {
        row.push(cell);
        rows.push({ line: rowLine, cells: row });
      }
      row = [];
      cell = "";
      cellStarted = false;
      line++;
      rowLine = line;
    } else {
      cell += c;
    }
  }
  if (quoted) fail(file, `line ${rowLine}: a quoted cell is never closed`);
  if (row.length || cell !== "" || cellStarted) {
    row.push(cell);
    rows.push({ line: rowLine, cells: row });
  }
  return rows;
}

function csvCell(value) {
  return /[",\r\n]/.test(value) || value !== value.trim() ? `"${value.replaceAll('"', '""')}"` : value;
}

/** The rows of every text file under one header, CRLF-separated; fails on a bad header, row or repeated id. */
export function joinTexts(files) {
  const ids = new Map();
  const lines = [TEXT_HEADER.join(",")];
  for (const file of files) {
    const rows = parseCsv(fs.readFileSync(file, "utf8"), file);
    if (!rows.length || rows[0].cells.join(",") !== TEXT_HEADER.join(","))
      fail(file, `line 1: the header must be ${TEXT_HEADER.join(",")}`);
    for (const { line, cells } of rows.slice(1)) {
      if (cells.length !== TEXT_HEADER.length)
        fail(file, `line ${line}: ${cells.length} cells where ${TEXT_HEADER.length} are needed`);
      const id = cells[0];
      if (!id) fail(file, `line ${line}: the id is empty`);
      if (ids.has(id)) fail(file, `line ${line}: the id "${id}" is already defined in ${ids.get(id)}`);
      ids.set(id, `${path.relative(repo, file).split(path.sep).join("/")}:${line}`);
      lines.push(cells.map(csvCell).join(","));
    }
  }
  return lines.join("\r\n") + "\r\n";
}

function bakeTexts(written) {
  const dir = path.join(here, "texts");
  const files = walk(dir, (f) => f.endsWith(".csv") && path.dirname(f) === dir);
  const output = path.join(baked, "texts.csv");
  written.add(output);
  const usernames = path.join(dir, "usernames.txt");
  if (fs.existsSync(usernames)) copyIfStale(usernames, path.join(baked, "usernames.txt"), written);
  // A removed file must also rebuild the table, so the folder's own time counts.
  if (upToDate(output, [...files, dir])) return;
  const text = joinTexts(files);
  ensureDir(output);
  fs.writeFileSync(output, text, "utf8");
}

// ---------------------------------------------------------------------------------------------------------------
// Fonts, words and sounds

function bakeFonts(written) {
  const from = path.join(here, "node_modules", ...FONT_PACKAGE.split("/"));
  for (const [source, target] of FONTS) copyIfStale(path.join(from, source), path.join(baked, "fonts", target), written);
}

function bakeWords(written) {
  const from = path.join(here, "words");
  for (const file of walk(from)) copyIfStale(file, path.join(baked, "words", path.relative(from, file)), written);
}

function bakeSounds(written) {
  const from = path.join(here, "sounds");
  const make = path.join(from, "make");
  for (const file of walk(from, (f) => f.endsWith(".ogg") && !f.startsWith(make + path.sep))) {
    copyIfStale(file, path.join(baked, "sounds", path.relative(from, file)), written);
  }
}

// ---------------------------------------------------------------------------------------------------------------

/** Removes baked files whose source is gone, so a deleted picture does not linger in builds. */
function prune(written) {
  for (const file of walk(baked)) {
    if (file === stampFile || written.has(file)) continue;
    fs.rmSync(file);
  }
}

async function main() {
  await withLock(async () => {
    ensurePackages();
    const { default: sharp } = await import("sharp");
    const written = new Set();
    await bakeOwnArt(sharp, written);
    await bakeLibraryArt(sharp, written);
    bakeFonts(written);
    bakeTexts(written);
    bakeWords(written);
    bakeSounds(written);
    prune(written);
    ensureDir(stampFile);
    fs.writeFileSync(stampFile, new Date().toISOString() + "\n");
  });
}

if (process.argv[1] && path.resolve(process.argv[1]) === self) {
  main().catch((e) => {
    if (e instanceof BakeError) console.error(`error: content bake: ${e.message}`);
    else console.error(e);
    process.exitCode = 1;
  });
}
