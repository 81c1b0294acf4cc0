// Checks of the interface texts themselves: `node --test content/`.

import assert from "node:assert/strict";
import fs from "node:fs";
import path from "node:path";
import { test } from "node:test";
import { fileURLToPath } from "node:url";

import { parseCsv } from "./bake.mjs";

/**
 * Resolved from this module's own URL, so the tests find the texts from whatever folder they are
 * started in.
 */
const dir = path.join(path.dirname(fileURLToPath(import.meta.url)), "texts");

/** Texts a language writes as English does: names, numbers and loanwords it uses as they are. */
const SAME_AS_ENGLISH = {
  game_g2048: ["es", "fr", "pt", "de", "it", "eus", "ru"],
  game_Bingo: ["es", "fr", "pt", "de", "it"],
  bingo_button: ["pt", "de", "it", "eus"],
  bingo_prize_2: ["es", "pt"],
  game_SushiBar: ["es", "pt", "it"],
  sushibar_reward: ["it", "eus"],
  Onet_powerup: ["de"],
  TripleTile_powerup: ["de"],
  g2048_powerup: ["de"],
  mesAbril: ["de"],
  mesAgosto: ["de"],
  mesSeptiembre: ["de"],
  mesNoviembre: ["de"],
  event_button: ["de"],
  vibration: ["fr", "de"],
  home: ["it"],
  settings_privacy: ["it"],
  profile_level: ["de"],
  p_pack_nivel: ["de"],
  profile_tab_stats: ["fr"],
  profile_tab_avatar: ["fr"],
  profile_tab_stickers: ["fr"],
};

/**
 * Flattens the CSV files into one list. Each row carries its own file's header, since the tests
 * look up languages by column, and a "name:line" mark for the failure messages.
 */
function rows() {
  const all = [];
  for (const name of fs.readdirSync(dir).filter((f) => f.endsWith(".csv")).sort()) {
    const parsed = parseCsv(fs.readFileSync(path.join(dir, name), "utf8"), name);
    const header = parsed[0].cells;
    for (const { line, cells } of parsed.slice(1)) all.push({ where: `${name}:${line}`, header, cells });
  }
  return all;
}

/**
 * Sorted, so a translation may reorder them: "{1} of {0}" and "{0}: {1}" both give {0}, {1}.
 * Repeats count, so "{0} {0}" does not match a single "{0}".
 */
const placeholders = (text) => [...text.matchAll(/\{\d+\}/g)].map((m) => m[0]).sort();

test("every text is written in every language, with the placeholders of the English one", () => {
  for (const { where, header, cells } of rows()) {
    const english = cells[header.indexOf("en")];
    // Column 0 is the text's id, so languages start at 1. English is checked too, which keeps its
    // own cell from being blank.
    for (let i = 1; i < header.length; i++) {
      assert.ok(cells[i].trim().length > 0, `${where}: ${cells[0]} has no ${header[i]} text`);
      assert.deepEqual(placeholders(cells[i]), placeholders(english), `${where}: ${cells[0]} in ${header[i]}`);
    }
  }
});

test("no translation is left in English unless the language writes it so", () => {
  const found = {};
  for (const { where, header, cells } of rows()) {
    const english = cells[header.indexOf("en")];
    for (let i = 1; i < header.length; i++) {
      if (header[i] === "en" || cells[i] !== english) continue;
      // Languages gather in column order and the last check compares arrays element by element, so
      // a SAME_AS_ENGLISH list must follow the order of the header.
      (found[cells[0]] ??= []).push(header[i]);
      assert.ok(
        SAME_AS_ENGLISH[cells[0]]?.includes(header[i]),
        `${where}: ${cells[0]} in ${header[i]} is the English "${english}"`,
      );
    }
  }
  // An entry that no longer matches is dropped, so the list stays the reasons of today's texts.
  for (const [id, languages] of Object.entries(SAME_AS_ENGLISH))
    assert.deepEqual(found[id] ?? [], languages, `${id} is listed as English in ${languages.join(", ")}`);
});

test("no two games share a name in any language", () => {
  const names = {};
  for (const { where, header, cells } of rows()) {
    if (!cells[0].startsWith("game_")) continue;
    for (let i = 1; i < header.length; i++) {
      // Grouped by language first: two games called the same in French fail, while one name used
      // in both French and German passes.
      const seen = ((names[header[i]] ??= {})[cells[i]] ??= []);
      seen.push(cells[0]);
      assert.equal(seen.length, 1, `${where}: ${header[i]} calls both ${seen.join(" and ")} "${cells[i]}"`);
    }
  }
});

test("every name offered to a new player fits the name field: at most 12 characters, no spaces, none twice", () => {
  // The list must use CRLF line ends. A lone line feed would stay inside a name and fail the
  // whitespace check below.
  const names = fs.readFileSync(path.join(dir, "usernames.txt"), "utf8").split("\r\n").filter((n) => n !== "");
  assert.ok(names.length >= 100, `only ${names.length} names`);
  for (const name of names) {
    // Spreading counts code points, so a character stored as two UTF-16 units counts once.
    assert.ok([...name].length <= 12, `"${name}" is longer than 12 characters`);
    assert.ok(!/\s/.test(name), `"${name}" holds a space`);
  }
  assert.equal(new Set(names).size, names.length, "a name is offered twice");
});
